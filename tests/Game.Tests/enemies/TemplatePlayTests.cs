/*
 * Plays enemy, player and pickup templates together in one CombatScene and checks the outcome
 * through positions, hearts, played sounds and animator state. xUnit builds a new instance of the
 * class for each test, so the scene field is shared by a test and its helper but not between
 * tests. A test lays ground and a camera where it needs them, spawns its objects, then steps the
 * scene by frames or seconds before it asserts. Walkers that must stay in place get a Speed of
 * zero, so the contact depends only on where the test puts the two bodies.
 */
using Game.enemies;
using Game.levels;
using Game.physics;
using Game.player;
using Game.templates;
using Xunit;

namespace Game.Tests.enemies;

/// <summary>The templates as a level places them, against the real player.</summary>
public class TemplatePlayTests
{
    private readonly CombatScene scene = new();

    /// <summary>
    /// Spawns the player and then a LevelManager in the same world, so a test calls this once and
    /// gets back the behaviour that holds the player's state and shield.
    /// </summary>
    private CharacterBehavior Player(Vector2 at)
    {
        var player = scene.Spawn(PlayerTemplate.Template, at).GetComponent<CharacterBehavior>()!;
        new GameObject(scene.World, "LevelManager").AddComponent<LevelManager>();
        return player;
    }

    [Fact]
    public void A_walker_stays_on_its_platform()
    {
        // The slab is centred at y -0.5 and 1 high, so its top is at y 0, and its 8 units of width
        // put the edges at x -4 and 4.
        scene.Ground(0f, -0.5f, 8f, 1f);
        scene.FollowCamera(36f);
        // Thirty units to the left, the player cannot touch the walker and disturb its walk.
        Player(new Vector2(-30f, 10f));
        var walker = scene.Spawn(WalkerTemplate.Template, new Vector2(0f, 0f));
        scene.Seconds(5f);
        Assert.InRange(walker.Transform.Position.X, -4f, -3f);
        // A walker that had stepped off the edge would have fallen well below this band.
        Assert.InRange(walker.Transform.Position.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void Landing_on_a_walker_bounces_the_player_and_kills_the_walker()
    {
        scene.Ground(0f, -0.5f, 20f, 1f);
        scene.FollowCamera(36f);
        var player = Player(new Vector2(0f, 4f));
        var walker = scene.Spawn(WalkerTemplate.Template, new Vector2(0f, 0f));
        walker.GetComponent<SimpleWalk>()!.Speed = 0f;
        var controller = player.GetComponent<VornController>()!;
        float highest = 0f;
        bool bounced = false;
        for (int i = 0; i < 60; i++)
        {
            scene.Frames(1);
            if (controller.Speed.Y > 0f) bounced = true;
            // Height counts only after the first upward speed; otherwise the starting height of 4
            // would already pass the check for more than 3.
            if (bounced) highest = MathF.Max(highest, player.Transform.Position.Y);
        }
        Assert.True(bounced);
        Assert.True(highest > 3f, $"bounced up to {highest}");
        Assert.Equal(1, scene.Played("PlayCharacterStomp"));
        Assert.Equal(1, scene.Played("PlayEnemyDie"));
        // Full hearts show that the stomp did not also count as a harmful touch.
        Assert.Equal(GameManager.MaxHearts, GameManager._heart);
        scene.Seconds(2f);
        Assert.False(walker.ActiveSelf);
    }

    [Fact]
    public void Walking_into_a_walker_costs_a_heart_once_per_touch()
    {
        scene.Ground(0f, -0.5f, 20f, 1f);
        scene.FollowCamera(36f);
        Player(new Vector2(-0.3f, 0.8f));
        var walker = scene.Spawn(WalkerTemplate.Template, new Vector2(0f, 0f));
        walker.GetComponent<SimpleWalk>()!.Speed = 0f;
        // The player's skeleton blink (0.16 s) is its protection after a hit; staying in the walker hurts again after it.
        scene.Seconds(0.15f);
        Assert.Equal(GameManager.MaxHearts - WalkerTemplate.ContactDamage, GameManager._heart);
    }

    [Theory]
    [InlineData(WalkerTemplate.Name)]
    [InlineData(HopperTemplate.Name)]
    [InlineData(FlyerTemplate.Name)]
    [InlineData(CactusTemplate.Name)]
    [InlineData(BombPlaneTemplate.Name)]
    public void A_killed_enemy_plays_its_death(string name)
    {
        var enemy = scene.Spawn(Array.Find(CombatTemplates.All, t => t.Name == name)!, new Vector2(0f, 5f));
        // One frame runs before the damage, so the enemy has been stepped alive before it is
        // killed.
        scene.Frames(1);
        enemy.GetComponent<Health>()!.TakeDamage(100, null);
        scene.Frames(2);
        var animator = enemy.GetComponent<Animator>()!;
        Assert.True(animator.GetBool("Die"));
        Assert.Equal("Die", animator.CurrentState!.Name);
        Assert.NotNull(enemy.GetComponent<SkeletonAnimation>()!.Skeleton);
    }

    [Fact]
    public void A_mushroom_is_lost_to_a_walker_and_a_star_runs_through_them()
    {
        scene.Ground(0f, -0.5f, 60f, 1f);
        scene.FollowCamera(36f);
        var player = Player(new Vector2(0f, 0.1f));
        scene.Spawn(MushroomTemplate.Template, new Vector2(0f, 0.5f));
        scene.Seconds(0.2f);
        Assert.Equal(CharacterBehavior.STATE.MUSHROOM, player.currentState);
        scene.Seconds(1.2f);

        var first = scene.Spawn(WalkerTemplate.Template, new Vector2(0.5f, 0f));
        first.GetComponent<SimpleWalk>()!.Speed = 0f;
        scene.Seconds(0.2f);
        Assert.Equal(CharacterBehavior.STATE.NORMAL, player.currentState);
        // The hit takes the mushroom in place of a heart, and the walker survives it.
        Assert.Equal(GameManager.MaxHearts, GameManager._heart);
        Assert.True(first.ActiveSelf);

        // Ten units away from the first walker, which is still active, so the single kill sound
        // counted below belongs to the second one.
        player.Transform.Position = new Vector2(10f, 0.1f);
        scene.Spawn(StarTemplate.Template, new Vector2(10f, 0.5f));
        scene.Seconds(1.2f);
        Assert.True(player.hasShield);
        var second = scene.Spawn(WalkerTemplate.Template, new Vector2(10.5f, 0f));
        second.GetComponent<SimpleWalk>()!.Speed = 0f;
        scene.Seconds(0.2f);
        Assert.Equal(1, scene.Played("PlayCharacterKill"));
        Assert.Equal(GameManager.MaxHearts, GameManager._heart);
    }
}
