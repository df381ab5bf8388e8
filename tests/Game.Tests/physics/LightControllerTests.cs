/*
 * Checks the two simpler controllers, VornLiteController and VornItemDestroyController, on what
 * they do after landing. The lite body keeps its place once landed, while the item body looks for
 * ground again and can resume its fall. Most bodies come from ControllerFixture.Body, which sets
 * the masks and places the feet; the freeze test builds its own, because component order matters
 * there. Positions are body centres, half a unit above the feet at the default size.
 */
using Game.physics;
using Xunit;

namespace Game.Tests.physics;

public class LightControllerTests
{
    private readonly ControllerFixture f = new();

    [Fact]
    public void A_lite_body_lands_once_and_then_hangs_even_when_its_ground_goes()
    {
        var ground = f.Ground(-3, 3, 0);
        var body = f.Body<VornLiteController>(new Vector2(0, 4));
        Assert.True(f.StepUntil(() => body.State.IsCollidingBelow));
        Assert.Equal(0.5f, body.Transform.Position.Y, 4);
        Assert.Same(ground.GameObject, body.StandingOn);

        // Switching the ground off, then waiting a full second (50 steps), shows that the lite
        // body does not search for ground again after landing.
        ground.GameObject.SetActive(false);
        f.Steps(50);
        Assert.Equal(0.5f, body.Transform.Position.Y, 4);
    }

    [Fact]
    public void An_item_body_falls_again_when_its_ground_goes_with_the_speed_it_landed_with()
    {
        var ground = f.Ground(-3, 3, 0);
        var item = f.Body<VornItemDestroyController>(new Vector2(0, 3));
        Assert.True(f.StepUntil(() => item.State.IsCollidingBelow));
        // Landing leaves the downward speed in place, and the later fall starts from this value,
        // not from zero.
        float landedSpeed = item.Speed.Y;
        Assert.True(landedSpeed < 0f);
        float y = item.Transform.Position.Y;
        f.Steps(20);
        Assert.Equal(y, item.Transform.Position.Y);

        ground.GameObject.SetActive(false);
        f.Steps(1); // this step finds nothing under it
        Assert.False(item.State.IsCollidingBelow);
        // The step before only cleared the flag; this one adds gravity once, 15 × 0.02 = 0.3 on
        // top of the landing speed.
        f.Steps(1);
        Assert.Equal(landedSpeed - 15f * 0.02f, item.Speed.Y, 4);
    }

    [Theory]
    [InlineData(0.05f, true)]  // its rays start 0.01 under its bottom: hit at 0.04, it stands
    [InlineData(0.2f, false)]  // hit at 0.19: between 0.1 and 0.4 the flags stay as they were
    [InlineData(0.3f, false)]
    public void An_item_body_hovering_over_ground_keeps_its_flags(float gap, bool standsAtOnce)
    {
        f.Ground(-3, 3, 0);
        // Without gravity the body stays at its gap, so only the ray distance decides the flag.
        var item = f.Body<VornItemDestroyController>(new Vector2(0, gap), setup: c => c.DefaultParameters.Gravity = 0f);
        f.Steps(3);
        Assert.Equal(standsAtOnce, item.State.IsCollidingBelow);
        Assert.Equal(gap + 0.5f, item.Transform.Position.Y, 4);
    }

    [Fact]
    public void An_item_body_freezes_in_the_air_while_its_destroy_flag_is_on()
    {
        // Built by hand because Body adds the controller last but offers no place for an animator
        // before it.
        var go = new GameObject(f.World, "item") { Layer = Layers.Pickups };
        go.Transform.Position = new Vector2(0, 10);
        go.AddComponent<BoxCollider>();
        var anim = go.AddComponent<FakeAnimator>(); // before the controller, which looks for it at creation
        var body = go.AddComponent<VornItemDestroyController>();
        f.Steps(5);
        float y = body.Transform.Position.Y;
        Assert.True(y < 10f);
        anim.Destroy = true;
        f.Steps(20);
        Assert.Equal(y, body.Transform.Position.Y);
        anim.Destroy = false;
        f.Steps(1);
        Assert.True(body.Transform.Position.Y < y);
    }

    /// <summary>
    /// Answers only to the name "Destroy"; the test flips the field between steps to freeze and
    /// release the body.
    /// </summary>
    private sealed class FakeAnimator : Behaviour, IAnimatorFlags
    {
        public bool Destroy;
        public bool HasBoolParameter(string name) => name == "Destroy";
        public bool GetBool(string name) => name == "Destroy" && Destroy;
    }

    [Fact]
    public void An_item_body_dropped_from_high_lands_on_the_floor_top_at_a_capped_speed()
    {
        f.Ground(-5, 5, 0);
        // Gravity 15 reaches the cap of 20 after about 1.3 s and 13 units, so most of the 60-unit
        // drop runs at full speed, 0.4 units a step. The whole fall takes under 4 s of the 6 s
        // stepped.
        var item = f.Body<VornItemDestroyController>(new Vector2(0, 60), setup: c => c.DefaultParameters.MaxVelocity = new Vector2(20, 20));
        float fastest = 0f;
        for (int i = 0; i < 300; i++)
        {
            f.Steps();
            // Downward speed is negative, so the minimum is the fastest fall.
            fastest = MathF.Min(fastest, item.Speed.Y);
        }
        Assert.True(item.State.IsCollidingBelow);
        Assert.Equal(-20f, fastest, 3);
        Assert.Equal(0f, item.GetComponent<BoxCollider>()!.Bounds.Min.Y, 2);
    }
}
