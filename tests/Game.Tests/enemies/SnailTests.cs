/*
 * Checks the snail enemy, which walks, closes into a sleeping shell when stomped, and dashes off
 * when that shell is kicked. Most tests use a bare CombatScene, where the snail stays put and a
 * body or player is placed on it by hand; the last ones use OnLevel, whose follow camera lets it
 * really walk and slide. States are reached either through stomps, Sleep and Dash or by writing
 * currentState directly, and results are read from the state, the walker's direction, the hearts
 * and the sounds.
 */
using Game.enemies;
using Game.levels;
using Game.physics;
using Game.player;
using Game.templates;
using Xunit;

namespace Game.Tests.enemies;

public class SnailTests
{
    private readonly CombatScene scene = new();

    /// <summary>The snail template standing on a floor at y = 0; with no follow camera its walker stays put.</summary>
    private Snail NewSnail(Vector2? at = null)
    {
        scene.Ground(0f, -0.5f, 40f, 1f);
        var snail = scene.Spawn(SnailTemplate.Template, at ?? Vector2.Zero).GetComponent<Snail>()!;
        scene.Frames(2);
        return snail;
    }

    /// <summary>
    /// A falling body just over the snail's shell (top at 0.9), its controller off so that only the stomp changes
    /// its speed.
    /// </summary>
    private static VornController Fall(VornController body, float x)
    {
        // The body is 1 tall, so its feet are at y = 1, a tenth above the shell. Setting the force
        // afresh also wipes out the bounce of an earlier stomp, so each fall starts at -5.
        body.Transform.Position = new Vector2(x, 1.5f);
        body.SetForce(new Vector2(0f, -5f));
        return body;
    }

    private VornController Stomper()
    {
        // Parked high above the floor until Fall brings it down; tagged as the player because a
        // kick is judged by where the player is.
        var body = scene.Body(new Vector2(0f, 30f), new Vector2(0.6f, 1f), tag: Tags.Player);
        body.Enabled = false;
        return body;
    }

    /// <summary>
    /// The flag is set for a sleeping shell and for a dead snail alike, so it does not tell them
    /// apart.
    /// </summary>
    private static bool Idle(Snail snail) => snail.GetComponent<Animator>()!.GetBool("Idle");

    [Fact]
    public void Stomps_put_it_to_sleep_then_kick_it_away_and_never_hurt_it()
    {
        var stomper = Stomper();
        var snail = NewSnail();
        var walk = snail.GetComponent<SimpleWalk>()!;

        Fall(stomper, 0.3f);
        scene.Frames(1);
        Assert.Equal(-5f + EnemyParts.StompBounce, stomper.Speed.Y, 3);
        Assert.Equal(Snail.STATE.SLEEPING, snail.currentState);
        Assert.True(Idle(snail));

        Fall(stomper, 0.3f);
        scene.Frames(1);
        Assert.Equal(Snail.STATE.DASHING, snail.currentState);
        Assert.Equal(-1f, walk._direction.X);
        Assert.False(walk.AvoidFalling);

        // Landing on the other side is the point here: a second kick would turn the direction to
        // +1, so -1 shows that a dashing shell merely bounces the stomper.
        Fall(stomper, -0.3f);
        scene.Frames(1);
        Assert.Equal(-5f + EnemyParts.StompBounce, stomper.Speed.Y, 3);
        Assert.Equal(Snail.STATE.DASHING, snail.currentState);
        Assert.Equal(-1f, walk._direction.X);
        Assert.Equal(SnailTemplate.HitPoints, snail.CurrentHealth);
        Assert.Equal(3, scene.Played("PlayCharacterStomp"));
    }

    [Theory]
    [InlineData(0.4f, -1f)]    // kicked from the right, it runs left
    [InlineData(-0.4f, 1f)]
    public void A_kick_sends_the_shell_away_from_the_player(float playerX, float expected)
    {
        var stomper = Stomper();
        var snail = NewSnail();
        snail.Sleep();
        Fall(stomper, playerX);
        scene.Frames(1);
        Assert.Equal(expected, snail.GetComponent<SimpleWalk>()!._direction.X);
    }

    [Fact]
    public void A_sleeping_shell_wakes_after_five_quiet_seconds_and_any_touch_restarts_the_count()
    {
        var snail = NewSnail();
        snail.Sleep();
        scene.Seconds(4.9f);
        Assert.Equal(Snail.STATE.SLEEPING, snail.currentState);

        // Not the player: any trigger brushing the shell counts.
        var stone = new GameObject(scene.World, "stone");
        // Placed inside the shell, where it stays for the rest of the test. The snail still wakes
        // five seconds later, so it is the first contact that restarts the count, not lasting
        // overlap.
        stone.Transform.Position = new Vector2(0f, 0.5f);
        stone.AddComponent<BoxCollider>(c => { c.Size = new Vector2(0.3f, 0.3f); c.IsTrigger = true; });
        scene.Frames(1);
        Assert.Equal(0f, snail.sleepTimer, 1);
        scene.Seconds(4.8f);
        Assert.Equal(Snail.STATE.SLEEPING, snail.currentState);
        // 4.8 + 0.4 = 5.2 seconds since the touch, which crosses the five-second limit.
        scene.Seconds(0.4f);
        Assert.Equal(Snail.STATE.WALKING, snail.currentState);
        Assert.Equal(0f, snail.sleepTimer, 1);
    }

    /// <summary>
    /// What a touch must lead to. The test checks the heart, the player's form, the snail's state
    /// and its flip in every row, so an outcome also rules out the effects of the others.
    /// </summary>
    public enum Outcome { Hurt, Reverted, Kicked, SnailDies, Ignored }

    [Theory]
    [InlineData(Snail.STATE.WALKING, CharacterBehavior.STATE.NORMAL, false, false, Outcome.Hurt)]
    [InlineData(Snail.STATE.DASHING, CharacterBehavior.STATE.NORMAL, false, false, Outcome.Hurt)]
    [InlineData(Snail.STATE.WALKING, CharacterBehavior.STATE.MUSHROOM, false, false, Outcome.Reverted)]
    [InlineData(Snail.STATE.SLEEPING, CharacterBehavior.STATE.MUSHROOM, false, false, Outcome.Kicked)]
    [InlineData(Snail.STATE.SLEEPING, CharacterBehavior.STATE.NORMAL, false, false, Outcome.Kicked)]
    [InlineData(Snail.STATE.SLEEPING, CharacterBehavior.STATE.NORMAL, true, false, Outcome.SnailDies)]
    [InlineData(Snail.STATE.WALKING, CharacterBehavior.STATE.NORMAL, false, true, Outcome.Ignored)]
    public void A_touch_by_the_player(Snail.STATE state, CharacterBehavior.STATE form, bool shield, bool hidden, Outcome expected)
    {
        // Starts far from the snail so that both sides' states can be set before they first touch.
        var player = scene.Player(new Vector2(-20f, 10f));
        var snail = NewSnail();
        snail.currentState = state;
        player.currentState = form;
        player.hasShield = shield;
        player.hidenState = hidden;
        player.Transform.Position = new Vector2(0.3f, 0.8f);
        scene.Frames(2);

        Assert.Equal(expected == Outcome.Hurt, GameManager._heart == GameManager.MaxHearts - SnailTemplate.ContactDamage);
        Assert.Equal(expected == Outcome.Reverted ? CharacterBehavior.STATE.NORMAL : form, player.currentState);
        // A kick is the one outcome that changes the state; a snail killed by the shield stays
        // SLEEPING and shows its death by being turned over.
        var after = expected == Outcome.Kicked ? Snail.STATE.DASHING : state;
        Assert.Equal(after, snail.currentState);
        Assert.Equal(expected == Outcome.SnailDies, snail.Transform.LocalScale.Y < 0f);
    }

    [Theory]
    [InlineData(Snail.STATE.WALKING, false)]
    [InlineData(Snail.STATE.SLEEPING, false)]
    [InlineData(Snail.STATE.DASHING, true)]
    public void Only_a_kicked_shell_knocks_out_the_enemies_it_runs_into(Snail.STATE state, bool dies)
    {
        var snail = NewSnail();
        // Written directly, without Dash, and the walker is spawned already overlapping: the state
        // by itself decides who is knocked out.
        snail.currentState = state;
        var walker = scene.Spawn(WalkerTemplate.Template, new Vector2(0.5f, 0f));
        scene.Frames(2);
        Assert.Equal(dies, walker.Transform.LocalScale.Y < 0f);
        Assert.Equal(dies ? 1 : 0, scene.Played("PlayCharacterKill"));
    }

    /// <summary>
    /// The rows fit one rule. Sideways it is minus five times the summed x speeds, kept between 10
    /// and 20 in size: -2.5 gives 12.5, 6 would give -30 and is cut to -20, -1 would give 5 and is
    /// raised to 10. Upward it is minus twice the summed y speeds, at most 15 in size: -3 gives 6,
    /// and 10 gives -15.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -2.5f, 0f, 12.5f, 0f)]   // still player, snail moved right 0.05 in a 0.02 s step
    [InlineData(0f, 0f, 0f, 0f, -10f, -0f)]      // a still pair throws to the left at the softest push
    [InlineData(6f, -3f, 0f, 0f, -20f, 6f)]      // capped sideways; up to twice the fall speed upward
    [InlineData(0f, 10f, -1f, 0f, 10f, -15f)]
    public void The_contact_knockback_pushes_against_the_combined_motion(float sx, float sy, float ux, float uy, float fx, float fy)
    {
        var force = ContactKnockback.Force(new Vector2(sx, sy), new Vector2(ux, uy));
        Assert.Equal(fx, force.X, 3);
        Assert.Equal(fy, force.Y, 3);
    }

    [Fact]
    public void A_moving_snail_pushes_the_player_it_hurts_the_way_it_moves()
    {
        var player = scene.Player(new Vector2(-20f, 10f));
        var snail = NewSnail();
        // Neither the player's body nor its run may change the push before it is read.
        player.GetComponent<VornController>()!.Enabled = false;
        player.Enabled = false;
        // The walker is off: the snail is moved by hand, 0.05 to the right at every step.
        snail.GetComponent<SimpleWalk>()!.Enabled = false;
        snail.GetComponent<VornController>()!.Enabled = false;
        var nudge = snail.GameObject.AddComponent<Nudge>();
        // Lets the snail get into steady motion before the touch, since the push depends on how
        // far it moved in its last step.
        scene.Frames(10);
        player.Transform.Position = snail.Transform.Position + new Vector2(0.3f, 0.8f);
        scene.Frames(2);
        Assert.Equal(GameManager.MaxHearts - 1, GameManager._heart);
        var speed = player.GetComponent<VornController>()!.Speed;
        // 0.05 units in a 0.02 second step is 2.5 units a second, and five times that is 12.5. The
        // player's controller is off, so the speed still holds the untouched push.
        Assert.Equal(12.5f, speed.X, 2);
        Assert.Equal(0f, speed.Y, 2);
    }

    /// <summary>
    /// Moves its object by the same amount at each physics step, not each frame, so the measured
    /// speed does not depend on the frame rate.
    /// </summary>
    private sealed class Nudge : Behaviour
    {
        protected override void OnFixedUpdate() => Transform.Position += new Vector2(0.05f, 0f);
    }

    [Fact]
    public void Shots_flicker_it_and_the_last_one_flips_it_out_of_the_level()
    {
        var snail = NewSnail();
        var renderer = snail.GetComponent<Renderer>()!;
        snail.TakeDamage(1, null);
        scene.Frames(2);
        Assert.Equal(Snail.HitFlickerColor, renderer.Color);
        // The flicker has to be over within half a second of the hit, and a single hit must not
        // turn the snail over.
        scene.Seconds(0.45f);
        Assert.Equal(Color.White, renderer.Color);
        Assert.Equal(1f, snail.Transform.LocalScale.Y);

        // No frame runs between these hits and the checks, so the flip, the disabled parts and the
        // sound must come from the killing call itself.
        snail.TakeDamage(1, null);
        snail.TakeDamage(1, null);
        Assert.True(snail.Transform.LocalScale.Y < 0f, "turned over");
        Assert.False(snail.GetComponent<Collider>()!.Enabled);
        Assert.False(snail.GetComponent<SimpleWalk>()!.Enabled);
        Assert.True(Idle(snail));
        Assert.Equal(1, scene.Played("PlayCharacterKill"));
        // With its collider off the floor no longer holds it, and 1.5 seconds is enough to fall
        // past y = -3.
        scene.Seconds(1.5f);
        Assert.True(snail.Transform.Position.Y < -3f, "dropped through the floor");
        Assert.True(snail.GameObject.ActiveSelf);
    }

    /// <summary>The real snail on the test level with the real player at x = 5 and the follow camera.</summary>
    private static (TestMap, Snail) OnLevel(float x, float? wallX = null)
    {
        var map = new TestMap(build: m =>
        {
            // The wall is 1 wide and 4 tall, and its left face is at wallX, the side a shell
            // kicked away from the player meets.
            if (wallX is float w) m.Box("wall", Layers.Platforms, new Vector2(w, 0f), new Vector2(w + 1f, 4f));
        });
        var snail = map.World.Instantiate(SnailTemplate.Template, new Vector2(x, 0f)).GetComponent<Snail>()!;
        map.Run(5);
        return (map, snail);
    }

    [Fact]
    public void A_sleeping_shell_stays_where_it_closed()
    {
        var (map, snail) = OnLevel(20f);
        map.Run(30);
        // Shows that the snail was really walking, so that standing still later can be put down to
        // sleep.
        Assert.True(snail.Transform.Position.X < 19.8f, "the snail walks while the player is in view");
        snail.Sleep();
        map.Run(2);
        float x = snail.Transform.Position.X;
        // About two seconds, which must stay under the five after which a quiet shell wakes and
        // walks on.
        map.Run(120);
        Assert.Equal(x, snail.Transform.Position.X, 2);
    }

    [Fact]
    public void A_kicked_shell_slides_at_its_dash_speed_knocking_out_what_it_meets_until_it_leaves_the_view()
    {
        var (map, snail) = OnLevel(9f);
        var walker = map.World.Instantiate(WalkerTemplate.Template, new Vector2(14f, 0f));
        snail.Sleep();
        map.Run(2);
        // The player stands at x = 5, left of the snail, so the dash goes right, towards the
        // walker at 14.
        snail.Dash();
        float x = snail.Transform.Position.X;
        map.Run(30);
        // 30 frames are half a second, so the shell should cover half its dash speed in units,
        // give or take a fifth.
        Assert.InRange(snail.Transform.Position.X - x, 0.4f * SnailTemplate.DashSpeed, 0.6f * SnailTemplate.DashSpeed);
        Assert.False(EnemyShutdown.IsLive(walker));
        map.Run(60);
        // Another second takes the shell out of view, where it is shut down and deactivated, not
        // merely stopped.
        Assert.False(EnemyShutdown.IsLive(snail.GameObject));
        Assert.False(snail.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_kicked_shell_stops_at_a_wall_and_stays_there()
    {
        var (map, snail) = OnLevel(9f, wallX: 17f);
        snail.Sleep();
        map.Run(2);
        snail.Dash();
        map.Run(60);
        float x = snail.Transform.Position.X;
        // The position is the shell's own x, so it comes to rest short of the wall's face at 17.
        Assert.InRange(x, 15.5f, 16.6f);
        map.Run(60);
        Assert.Equal(x, snail.Transform.Position.X, 2);
        // Stopped inside the view it stays live, unlike a shell that slides out of it.
        Assert.True(EnemyShutdown.IsLive(snail.GameObject));
    }
}
