/*
 * Drives the boss plane in a simulated fight and checks what it does over time: waking, hovering,
 * firing and facing the player. A test spawns the plane from its template, steps the scene by
 * frames or seconds, then reads the plane's fields, its position and the running count of sounds
 * played. The player starts at x = 10, so distances follow from the x a plane is given. xUnit
 * builds a new instance for each case, so each begins with its own fight and with the boss
 * templates registered.
 */
using Game.enemies;
using Game.templates;
using Xunit;

namespace Game.Tests.enemies;

public class PlaneTests
{
    private readonly GunnerScene fight = new(playerX: 10f);

    public PlaneTests() => BossTemplates.Register();

    private CombatScene Scene => fight.Scene;

    /// <summary>The boss plane, placed high over the player as the levels place it (the map's top is y = 0).</summary>
    private PlaneBehavior Plane(float x, float y = 5f) => fight.Spawn(BossPlaneTemplate.Template, x, y).GetComponent<PlaneBehavior>()!;

    /// <summary>
    /// Counts the missiles in the scene at this moment. Tests that span several volleys count the
    /// PlayMissileFly sound instead, one per missile, because that total keeps a missile after it
    /// has gone.
    /// </summary>
    private int Missiles() => fight.Named(BossProjectileTemplates.MissileName).Count;

    [Fact]
    public void It_sleeps_off_screen_and_wakes_with_the_boss_music_the_first_time_it_is_seen()
    {
        // 190 units from the player, so a whole second must pass without movement, music or a
        // shot.
        var plane = Plane(200f);
        Scene.Seconds(1f);
        Assert.False(plane.startActive);
        Assert.Null(plane.player);
        Assert.Equal(new Vector2(200f, 5f), (Vector2)plane.Transform.Position);
        Assert.Equal(0, Scene.Played("PlayBossMusic"));
        Assert.Equal(0, Missiles());

        plane.Transform.Position = new Vector2(14f, 5f);
        Scene.Seconds(1f);
        Assert.True(plane.startActive);
        Assert.Same(fight.Player.GameObject, plane.player);
        // One play after a second in view shows that the music belongs to waking, not to being
        // seen; the movement sound may repeat, so it is checked for more than zero.
        Assert.Equal(1, Scene.Played("PlayBossMusic"));
        Assert.True(Scene.Played("PlayEnemyBossPlaneMove") > 0);
        Assert.NotEqual(new Vector2(14f, 5f), (Vector2)plane.Transform.Position);
    }

    /// <summary>
    /// This is no plain clamp. A draw above the band comes down to its upper edge (-2.5 and 4 give
    /// -3), but one below it goes to -5, not to the nearest edge (-11 gives -5); -7 and -10.5 pass
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(-2.5f, -3f)]
    [InlineData(-11f, -5f)]
    [InlineData(-7f, -7f)]
    [InlineData(-10.5f, -10.5f)]
    [InlineData(4f, -3f)]
    public void Hover_heights_stay_in_the_band_below_the_top_of_the_map(float drawn, float used) =>
        Assert.Equal(used, PlaneBehavior.ClampHoverHeight(drawn));

    [Fact]
    public void Hover_points_lie_within_ten_units_of_the_player_and_never_left_of_four()
    {
        // With the player at x = 2 the draws span -8 to 12, and those under 4 are raised to 4.
        // That is 12 of 20 units, about 240 of 400 draws; the accepted 200 to 280 leaves roughly
        // four standard deviations on either side.
        fight.Player.Transform.Position = new Vector2(2f, GunnerScene.PlayerY);
        var plane = Plane(3f, -6f);
        plane.moveSpeed = 0f;
        Scene.Frames(1);
        plane.player = fight.Player.GameObject;
        int atFour = 0;
        for (int i = 0; i < 400; i++)
        {
            var p = plane.PickHoverPoint();
            Assert.InRange(p.X, 4f, 12f);
            Assert.InRange(p.Y, -8f, -4f);
            if (p.X == 4f) atFour++;
        }
        // Every draw in [-8, 4) becomes 4: well over half of them.
        Assert.InRange(atFour, 200, 280);
    }

    [Fact]
    public void It_flies_to_each_hover_point_and_rests_there_three_seconds()
    {
        var plane = Plane(12f, -6f);
        Scene.Frames(1);
        // The plane need not set off in its first frame, so start and target are read once it is
        // moving.
        Assert.True(fight.Until(() => plane.Moving, 1f));
        var start = (Vector2)plane.Transform.Position;
        var target = plane.targetPosition;
        Assert.True(fight.Until(() => !plane.Moving, 15f), "it arrives");
        Assert.True(Vector2.Distance(plane.Transform.Position, target) <= PlaneBehavior.ArrivedDistance);
        float flown = Vector2.Distance(start, target);
        Assert.True(flown < 2f * 15f + 0.2f, "never faster than its hovering speed");
        // Arrival is accepted within ArrivedDistance of the target, so the resting place is
        // recorded by itself rather than taken to equal the target.
        var rest = (Vector2)plane.Transform.Position;
        Scene.Seconds(2.9f);
        Assert.False(plane.Moving);
        Assert.Equal(rest, (Vector2)plane.Transform.Position);
        // 2.9 + 0.2 = 3.1 seconds, just past the three-second rest; the changed target then shows
        // that a new point was picked.
        Scene.Seconds(0.2f);
        Assert.True(plane.Moving);
        Assert.NotEqual(target, plane.targetPosition);
    }

    [Fact]
    public void It_fires_a_pair_of_missiles_at_once_and_then_about_every_three_seconds()
    {
        Plane(12f, -6f);
        // Long enough for the first volley to leave its wind-up and too short for a second one.
        Scene.Seconds(0.8f);
        Assert.Equal(2, Missiles());
        Assert.Equal(2, Scene.Played("PlayMissileFly"));
        Scene.Seconds(9.2f);
        // Volleys at 0, ~3.1, ~6.3 and ~9.4 s.
        Assert.Equal(8, Scene.Played("PlayMissileFly"));
    }

    [Fact]
    public void Below_half_its_hit_points_it_fires_three_missiles_more_often_one_aimed_ahead_of_a_runner()
    {
        var plane = Plane(12f, -6f);
        var health = plane.GetComponent<Health>()!;
        // Set before any frame runs, so the very first volley already follows the low-health
        // rules.
        health.CurrentHealth = health.InitialHealth / 2;
        Scene.Seconds(0.8f);
        Assert.Equal(3, Scene.Played("PlayMissileFly"));
        var missiles = fight.Named(BossProjectileTemplates.MissileName);
        Assert.Equal(3, missiles.Count);
        Scene.Seconds(9.2f);
        // Volleys every 1.133 + 1.2 s: five in ten seconds, against four before.
        Assert.InRange(Scene.Played("PlayMissileFly"), 5 * 3, 5 * 3);
    }

    [Fact]
    public void Out_of_range_the_attack_clock_holds_its_count_and_the_next_volley_comes_on_return()
    {
        var plane = Plane(12f, -6f);
        Scene.Seconds(2.5f);
        // Without speed the plane cannot follow, so moving the player alone decides whether it is
        // in range.
        plane.moveSpeed = 0f;
        fight.Player.Transform.Position = new Vector2(40f, GunnerScene.PlayerY);
        Scene.Seconds(1.5f);
        float held = plane._fireTimer;
        Scene.Seconds(3f);
        Assert.Equal(held, plane._fireTimer);
        Assert.Equal(2, Scene.Played("PlayMissileFly"));

        fight.Player.Transform.Position = new Vector2(14f, GunnerScene.PlayerY);
        // A volley starts when the clock reaches 2. With 1.5 held, it must come within 0.6
        // seconds; a clock restarted on return would miss that limit.
        Assert.True(fight.Until(() => plane.isPlayingAnim, 2f - held + 0.1f));
        Scene.Seconds(0.7f);
        Assert.Equal(4, Scene.Played("PlayMissileFly"));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void It_faces_the_player(float side)
    {
        var plane = Plane(10f + side * 5f, -6f);
        plane.moveSpeed = 0f;
        Scene.Frames(2);
        // A positive scale faces left: with side = 1 the plane is at x = 15 and the player at 10.
        Assert.Equal(side, plane.Transform.LocalScale.X);
    }

    [Theory]
    [InlineData(25f, false, true)]    // beyond its reach: it would fly, but the player is too far to draw it
    [InlineData(10f, false, false)]   // near enough: it halts
    [InlineData(18f, true, true)]
    public void PlaneFly_closes_in_only_between_fifteen_units_and_its_reach(float distance, bool moves, bool flying)
    {
        var go = new GameObject(Scene.World, "plane");
        go.Transform.Position = new Vector2(10f + distance, GunnerScene.PlayerY);
        var plane = go.AddComponent<PlaneBehavior>();
        var fly = go.AddComponent<PlaneFly>(f => { f.MoveSpeed = 3f; f.MinDist = 20f; });
        Scene.Seconds(0.5f);
        // At speed 3 half a second covers about 1.5 units, so a shift of more than 0.5 counts as
        // flying.
        Assert.Equal(moves, go.Transform.Position.X < 10f + distance - 0.5f);
        Assert.Equal(flying, plane.Moving);
        // Halting writes zero into MoveSpeed itself, while a plane beyond its reach keeps its 3
        // and its Moving flag without getting anywhere.
        Assert.Equal(flying ? 3f : 0f, fly.MoveSpeed);
    }
}
