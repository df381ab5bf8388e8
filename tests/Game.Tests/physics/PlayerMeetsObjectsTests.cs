/*
 * Each test builds a TestMap, adds templates and boxes in its build callback, moves the player
 * into place and plays frames with chosen buttons held. Results are read from collider bounds,
 * controller state and counters, usually as the highest or worst value over many frames, because a
 * fault may last a single step. The last test leaves the map's own stepping and runs the world at
 * display rates to compare drawn positions.
 */
using Game.levels;
using Game.objects;
using Game.templates;
using Xunit;

namespace Game.Tests.physics;

/// <summary>
/// The real player template against the real level-object templates, in the small test level: riding platforms
/// past walls, riding a falling platform, ceilings over jumps and trampolines, and what comes out of bump blocks.
/// </summary>
public class PlayerMeetsObjectsTests
{
    private const float PlayerHeight = 1.7f;

    /// <summary>
    /// Read again for each check, since the bounds belong to where the player is at that moment.
    /// </summary>
    private static Bounds2D BodyOf(TestMap map) => map.Player.GetComponent<BoxCollider>()!.Bounds;

    /// <summary>
    /// Gives the smaller of the overlaps along X and Y, so it is positive only when the boxes
    /// overlap on both axes. Sharing 0.1 in X and 1 in Y gives 0.1; touching gives 0; a gap of 0.5
    /// on one axis gives -0.5 or less.
    /// </summary>
    private static float Overlap(Bounds2D a, Bounds2D b) => MathF.Min(
        MathF.Min(a.Max.X, b.Max.X) - MathF.Max(a.Min.X, b.Min.X),
        MathF.Min(a.Max.Y, b.Max.Y) - MathF.Max(a.Min.Y, b.Min.Y));

    /// <summary>
    /// With no button the player ends on the lift between x 3 and 6; held right or left, it ends on
    /// the ledge of that side.
    /// </summary>
    [Theory]
    [InlineData(InputBits.None, 3f, 6f)]
    [InlineData(InputBits.Right, 6f, 12f)]
    [InlineData(InputBits.Left, -3f, 3f)]
    public void Walls_stop_a_rider_of_a_moving_platform_and_it_never_ends_up_inside_or_under_the_level(InputBits held,
        float endLeft, float endRight)
    {
        // A lift (top at y 0.5 going up to about 4.5) in a shaft between two ledges 4.3 high: low down,
        // their sides are walls to the rider; at the top the rider walks off onto them.
        GameObject left = null!, right = null!;
        var map = new TestMap(build: m =>
        {
            m.World.Instantiate(MovingPlatformTemplates.Vertical, new Vector2(3f, 0.5f));
            left = m.Box("ledge", Layers.Platforms, new Vector2(-3f, 0f), new Vector2(3f, 4.3f));
            right = m.Box("ledge", Layers.Platforms, new Vector2(6f, 0f), new Vector2(12f, 4.3f));
        });
        map.Player.Transform.Position = new Vector2(4.5f, 0.5f);
        // Taken once, as the ledges do not move during the run.
        var walls = new[] { left.GetComponent<BoxCollider>()!.Bounds, right.GetComponent<BoxCollider>()!.Bounds };
        bool rode = false;
        for (int frame = 0; frame < 300; frame++)
        {
            map.Step(held);
            // Lets go once the player is well onto a ledge; with the button still held it would
            // run off the far end. The button stays released for the remaining frames.
            if (map.Feet > 4.2f && (map.Position.X < 2.5f || map.Position.X > 6.5f)) held = InputBits.None;
            rode |= map.Controller.State.OnAMovingPlatform;
            foreach (var wall in walls) Assert.True(Overlap(BodyOf(map), wall) < 0.02f, $"inside a wall at frame {frame}");
            Assert.True(map.Feet > 0.4f, $"fell into the shaft's floor at frame {frame}: {map.Feet}");
        }
        // Without this the wall checks could pass for a player that was not carried at all.
        Assert.True(rode);
        Assert.False(map.Character.BehaviorState.IsDead);
        Assert.True(map.Controller.State.IsGrounded);
        Assert.InRange(map.Position.X, endLeft, endRight);
    }

    [Fact]
    public void A_rider_of_a_falling_platform_is_grounded_every_step_and_on_its_top()
    {
        var map = new TestMap(build: m => m.World.Instantiate(GravityPlatformTemplate.Template, new Vector2(3f, 10f)));
        var platform = map.World.Find(TemplateNames.GravityPlatform)!;
        map.Player.Transform.Position = new Vector2(4f, 10.2f);
        // Ten frames let the player drop the 0.2 units onto the platform and start its fall before
        // measuring begins.
        map.Run(10);
        Assert.True(platform.GetComponent<FallDown>()!._isFalled, "the player's touch starts the fall");
        for (int frame = 0; frame < 40; frame++)
        {
            map.Step();
            Assert.True(map.Controller.State.IsGrounded, $"airborne at frame {frame}");
            // On its top, at most the one step behind that a rider reads its platform's last step.
            Assert.InRange(map.Feet - platform.Transform.Position.Y, -0.01f, GravityPlatformTemplate.FallSpeed * 0.02f + 0.01f);
        }
    }

    /// <summary>
    /// The waits move the press by one frame each, so a jump lost at some moment of the fall would
    /// show in one of the cases.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_jump_press_on_a_falling_platform_jumps(int waitFrames)
    {
        var map = new TestMap(build: m => m.World.Instantiate(GravityPlatformTemplate.Template, new Vector2(3f, 10f)));
        var platform = map.World.Find(TemplateNames.GravityPlatform)!;
        map.Player.Transform.Position = new Vector2(4f, 10.2f);
        map.Run(15 + waitFrames);
        map.Step(InputBits.Jump);
        float best = float.MinValue;
        for (int i = 0; i < 20; i++)
        {
            map.Step(InputBits.Jump);
            // Height is measured from the platform, which keeps falling, so the gap holds both the
            // jump's rise and the platform's drop.
            best = MathF.Max(best, map.Feet - platform.Transform.Position.Y);
        }
        Assert.True(best > 2f, $"the jump rose only {best} above the platform");
    }

    [Fact]
    public void A_jump_stops_the_head_at_the_ceiling()
    {
        var map = new TestMap(build: m => m.Box("ceiling", Layers.Platforms, new Vector2(2f, 4f), new Vector2(8f, 5f)));
        map.Run(5);
        float highest = float.MinValue;
        map.Step(InputBits.Jump);
        for (int i = 0; i < 60; i++)
        {
            map.Step(InputBits.Jump);
            highest = MathF.Max(highest, BodyOf(map).Max.Y);
        }
        // The ceiling's underside is at 4. The lower limit proves that the jump reached it, the
        // upper one that the head did not go in.
        Assert.InRange(highest, 3.9f, 4.01f);
    }

    [Fact]
    public void A_trampoline_launches_a_player_falling_onto_it_and_the_head_stops_at_the_ceiling()
    {
        var map = new TestMap(build: m =>
        {
            m.World.Instantiate(TrampolineTemplate.Template, new Vector2(8f, 0f));
            m.Box("ceiling", Layers.Platforms, new Vector2(6f, 7f), new Vector2(11f, 8f));
        });
        var pad = map.World.Find(TemplateNames.Trampoline)!.GetComponent<BoxCollider>()!.Bounds;
        Assert.Equal(0f, pad.Min.Y, 3); // standing on the floor's top, not sunk into it
        // Starts in the air above the pad, because a launch needs a falling body; standing on it
        // would not do.
        map.Player.Transform.Position = new Vector2(8.5f, 3f);
        float highest = float.MinValue;
        for (int i = 0; i < 90; i++)
        {
            map.Step();
            highest = MathF.Max(highest, BodyOf(map).Max.Y);
        }
        Assert.True(map.Played("PlayStrongJump") >= 1, "launched");
        // The ceiling's underside is at 7, far above the starting height of 3, so only a launch
        // gets the head near it.
        Assert.InRange(highest, 6.9f, 7.01f);
    }

    [Fact]
    public void A_coin_bumped_out_of_a_block_is_gone_after_its_bounce()
    {
        var map = new TestMap(build: m => m.World.Instantiate(Resources.LoadTemplate(BlockTemplates.BlockCoin)!,
            new Vector2(5f, 3.5f)));
        map.Run(5);
        map.Step(InputBits.Jump);
        // Long enough for the coin to finish its bounce; checked earlier, it could rightly still
        // be in the air.
        map.Run(90);
        // The count is static, not part of the map, so exactly 1 holds only if it stood at 0 when
        // this test began.
        Assert.Equal(1, GameManager._gotCoin);
        foreach (var go in map.World.Objects)
            Assert.False(go.Name == CoinTemplate.Name && go.ActiveInHierarchy, "a spent coin is still in the level");
    }

    /// <summary>
    /// Returns the first object in the world's order that has the component, or null if there is
    /// none. It does not look at whether the object is active, so callers check that themselves.
    /// </summary>
    private static GameObject? FindWith<T>(World world) where T : Component
    {
        foreach (var go in world.Objects)
            if (go.GetComponent<T>() != null) return go;
        return null;
    }

    [Fact]
    public void A_mushroom_coming_out_of_a_block_is_not_thrown_upward()
    {
        var map = new TestMap(build: m =>
        {
            var block = m.World.Instantiate(Resources.LoadTemplate(BlockTemplates.BlockMushroom)!, new Vector2(5f, 3.5f));
            var b = block.GetComponent<Block>()!;
            b.itemGenerate[2] = b.itemGenerate[3] = MushroomTemplate.Template; // never the flower
        });
        map.Run(5);
        map.Step(InputBits.Jump);
        GameObject? mushroom = null;
        // Both start at the lowest float, so if no active mushroom is ever measured, the range
        // check on the height fails instead of passing unnoticed.
        float highest = float.MinValue, fastestUp = float.MinValue;
        for (int i = 0; i < 60; i++)
        {
            map.Step();
            // Searches each frame until a mushroom exists, then keeps that one, so all
            // measurements follow the same object.
            mushroom ??= FindWith<Mushroom>(map.World);
            if (mushroom == null || !mushroom.ActiveInHierarchy) continue;
            highest = MathF.Max(highest, mushroom.GetComponent<BoxCollider>()!.Bounds.Min.Y);
            fastestUp = MathF.Max(fastestUp, mushroom.GetComponent<global::Game.physics.VornController>()!.Speed.Y);
        }
        Assert.NotNull(mushroom);
        // The bouncing block lifts it at most to the bounce's top (4.5); it is never thrown beyond.
        Assert.InRange(highest, 3.9f, 4.52f);
        // Upward speed is positive, so even one frame of upward throw fails; being lifted by the
        // block changes the position without showing up as speed.
        Assert.True(fastestUp <= 0f, $"thrown up at {fastestUp} units/s");
    }

    /// <summary>
    /// None of these rates matches the 0.02 s fixed step. At 144 Hz a frame lasts about 0.007 s, so
    /// many frames run no step, and positions drawn without interpolation would stand still and
    /// then jump.
    /// </summary>
    [Theory]
    [InlineData(60)]
    [InlineData(75)]
    [InlineData(120)]
    [InlineData(144)]
    public void The_running_player_is_drawn_moving_evenly_at_any_display_rate(int hertz)
    {
        var map = new TestMap();
        map.Run(40, InputBits.Right); // up to its running speed
        var frame = new InputFrame();
        // NaN marks that there is no earlier position yet; the first comparison is made only at i
        // = 3, when a real one is stored and the change to the new frame length has settled.
        float seconds = 1f / hertz, last = float.NaN;
        for (int i = 0; i < hertz / 2; i++)
        {
            frame.Clear();
            frame.Buttons = (uint)InputBits.Right;
            // Input is fed and the world run directly here, because the frame length must be the
            // display's.
            map.World.Input.Update(frame);
            map.World.RunFrame(seconds);
            float drawn = map.World.Interpolation.DrawPosition(map.Player.Transform).X;
            // Each frame should move the drawing by RunSpeed / hertz, within 5 percent.
            if (i > 2)
                Assert.InRange(drawn - last, PlayerTemplate.RunSpeed * seconds * 0.95f, PlayerTemplate.RunSpeed * seconds * 1.05f);
            last = drawn;
        }
    }
}
