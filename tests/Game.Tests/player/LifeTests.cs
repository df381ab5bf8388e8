/*
 * Checks what costs the character hearts or its life, what protects it and how it comes back. Each
 * test builds its own TestMap, lets it settle, calls the character or the level manager directly
 * or holds input bits, and steps the world until the effect shows. Hearts and grenades are read
 * from static fields of GameManager, so the expected numbers rest on a new map starting with four
 * hearts. Timed effects are checked shortly before and shortly after they should end, which makes
 * the frame counts part of what is tested.
 */
using Game.levels;
using Game.objects;
using Game.player;
using Xunit;

namespace Game.Tests.player;

public sealed class LifeTests
{
    private static TestMap Standing(Action<TestMap>? build = null)
    {
        var map = new TestMap(build: build);
        map.Run(10);
        return map;
    }

    /// <summary>
    /// Rounds up so that a wait covers the time asked for: at 60 frames a second 0.07 s is 4.2
    /// frames and gives 5.
    /// </summary>
    private static int Frames(float seconds) => (int)MathF.Ceiling(seconds / TestMap.Frame);

    [Fact]
    public void The_shield_ends_twenty_seconds_after_the_first_star_even_when_a_second_one_follows()
    {
        var map = Standing();
        map.Character.GetShield();
        map.Run(Frames(10f));
        map.Character.GetShield();
        // After this run the first star is 19.9 s old and the second 9.9 s. Had the second one
        // restarted the time, the shield would still be on at the last check, 20.1 s after the
        // first.
        map.Run(Frames(9.9f));
        Assert.True(map.Character.hasShield);
        map.Run(Frames(0.2f));
        Assert.False(map.Character.hasShield);
    }

    [Fact]
    public void A_hit_costs_hearts_and_switches_enemy_contacts_off_for_the_whole_protection_window()
    {
        var map = Standing();
        map.Character.TakeDamage(1, null);
        Assert.Equal(3, GameManager._heart);
        Assert.True(map.Physics.GetIgnoreLayerCollision(Layers.Player, Layers.Enemies));
        Assert.True(map.Physics.GetIgnoreLayerCollision(Layers.Player, Layers.EnemyProjectiles));
        // The skeleton's blink is over after 0.16 s; the contacts stay off until the window closes.
        map.Run(Frames(0.45f));
        Assert.True(map.Physics.GetIgnoreLayerCollision(Layers.Player, Layers.Enemies));
        // A second hit inside the window has to cost nothing, so the count stays at three.
        map.Character.TakeDamage(1, null);
        Assert.Equal(3, GameManager._heart);
        // At 60 frames a second this brings the wait to 32 frames, about 0.53 s, so the window
        // must close between 0.45 s and then.
        map.Run(Frames(0.07f));
        Assert.False(map.Physics.GetIgnoreLayerCollision(Layers.Player, Layers.Enemies));
        Assert.False(map.Physics.GetIgnoreLayerCollision(Layers.Player, Layers.EnemyProjectiles));
        map.Character.TakeDamage(1, null);
        Assert.Equal(2, GameManager._heart);
    }

    [Fact]
    public void A_player_shooting_the_cactus_it_stands_in_loses_one_heart_per_protection_window()
    {
        var map = Standing();
        var cactus = map.World.Instantiate(Game.templates.CactusTemplate.Template, new Vector2(5.3f, 0f));
        var health = cactus.GetComponent<Game.enemies.Health>()!;
        // Enough hit points to outlast the shots below: 27 frames with a hit on every third make
        // nine.
        health.CurrentHealth = 1000;
        map.Run(1);
        Assert.Equal(3, GameManager._heart);
        // Each of its red blinks used to switch the player's contacts back on, and the touch hurt again at once.
        for (int frame = 0; frame < Frames(0.45f); frame++)
        {
            if (frame % 3 == 0) health.TakeDamage(1, null);
            map.Run(1);
        }
        Assert.Equal(3, GameManager._heart);
        // Still standing in it once the window is over: it hurts again, once.
        map.Run(Frames(0.1f));
        Assert.Equal(2, GameManager._heart);
    }

    /// <summary>
    /// Four is the cap: a refill at four is lost, one at three lands exactly on it, and one at one
    /// adds a single heart instead of filling up.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(3, 4)]
    [InlineData(1, 2)]
    public void A_heart_refill_adds_one_up_to_four(int before, int after)
    {
        var map = Standing();
        GameManager._heart = before;
        map.Character.GetHeartRefill();
        Assert.Equal(after, GameManager._heart);
    }

    [Fact]
    public void A_grenade_refill_always_gives_four()
    {
        var map = Standing();
        // Emptied first, so that a count left from the start of the map cannot pass the check.
        GameManager._grenade = 0;
        map.Character.GetGrenadeRefill();
        Assert.Equal(4, GameManager._grenade);
    }

    [Fact]
    public void A_dead_character_only_falls_and_refuses_to_jump()
    {
        var map = Standing();
        map.Character.Kill();
        // Taken after the kill, so the comparison covers only what the held right and jump bits do
        // to the dead body.
        float x = map.Position.X;
        map.Run(30, InputBits.Right | InputBits.Jump);
        Assert.Equal(x, map.Position.X, 3);
        Assert.Equal(0f, map.Feet, 2);
        Assert.Equal(0, map.Character.Health);
        Assert.True(map.Character.BehaviorState.IsDead);
    }

    [Fact]
    public void A_continue_brings_the_character_back_high_above_the_checkpoint_facing_right_in_normal_form()
    {
        var map = Standing();
        map.LevelManager.currentCheckPoint = new Vector3(12f, 2f, 0f);
        // Facing left and taking the flower give the respawn something to undo; otherwise the
        // checks for facing right and for normal form could pass without any reset.
        map.Run(20, InputBits.Left);
        map.Character.GetFlower();
        map.LevelManager.KillPlayer();
        Assert.False(map.Character._isFacingRight);

        map.LevelManager.SpawnPlayer();
        // The character comes back at the checkpoint raised by 400 units: 2 + 400 = 402, with x
        // unchanged.
        Assert.Equal(new Vector2(12f, 402f), map.Position);
        Assert.True(map.Character._isFacingRight);
        // The facing flag and the mirrored scale are separate values, so both have to be reset.
        Assert.True(map.Player.Transform.LocalScale.X > 0);
        Assert.Equal(CharacterBehavior.STATE.NORMAL, map.Character.currentState);
        Assert.False(map.Character.BehaviorState.IsDead);
        Assert.Equal(map.Character.BehaviorParameters.MaxHealth, map.Character.Health);
        Assert.True(map.Camera.FollowsPlayer);

        // The view's box holds it at its top, so it drops back into the level in about a second.
        map.Run(2);
        Assert.True(map.Position.Y < map.Camera.CameraBounds.Max.Y);
        map.RunUntil(() => map.Controller.State.IsGrounded, 120);
        Assert.False(map.Character.BehaviorState.IsDead);
    }

    [Fact]
    public void Touching_a_trap_kills_even_a_shielded_character_and_leaves_the_hearts()
    {
        // The floor has a gap from x = 8 to x = 11, and the trap lies in it with its top at -2.5.
        // Running right therefore drops the character onto the trap.
        var map = new TestMap(withFloor: false, build: m =>
        {
            m.Box("floor", Layers.Platforms, new Vector2(-50f, -2f), new Vector2(8f, 0f));
            m.Box("floor", Layers.Platforms, new Vector2(11f, -2f), new Vector2(500f, 0f));
            m.Trap(new Vector2(8f, -3f), new Vector2(11f, -2.5f));
        });
        map.Run(10);
        map.Character.GetShield();
        map.RunUntil(() => map.Character.BehaviorState.IsDead, 120, InputBits.Right);
        Assert.Equal(4, GameManager._heart);
        // Feet near -2.5 show that the trap's top killed it, not a longer fall out of the view.
        Assert.InRange(map.Feet, -2.6f, -2.4f);
    }

    [Fact]
    public void An_enemy_obstacle_turns_solid_once_passed_and_gives_way_when_the_character_dies()
    {
        var map = Standing();
        // A position other than zero is needed here; with zero on record a death leaves obstacles
        // as they are.
        map.Level(enemyObstacleX: 8f);
        // Starts on the Default layer, which lets the character walk through it from the left.
        var obstacle = map.Box("obstacle", Layers.Default, new Vector2(7.9f, 0f), new Vector2(8.1f, 3f));
        obstacle.Tag = Tags.EnemyObstacle;
        map.RunUntil(() => map.Position.X > 9.5f, 120, InputBits.Right);
        Assert.Equal(Layers.Platforms, obstacle.Layer);

        map.Run(60, InputBits.Left);
        // Walking back is stopped at the right face, x = 8.1; the centre stays about half a body
        // width further right.
        Assert.InRange(map.Position.X, 8.1f, 8.6f);

        map.Character.Kill();
        // Read without another frame in between, so the layer has to change within the kill
        // itself.
        Assert.Equal(Layers.Default, obstacle.Layer);
    }

    [Fact]
    public void Obstacles_stay_when_the_level_has_none_on_record()
    {
        var map = Standing();
        // Zero stands for no obstacle on record. The box starts solid, so a wrongly applied
        // release would show as a change of layer.
        map.Level(enemyObstacleX: 0f);
        var obstacle = map.Box("obstacle", Layers.Platforms, new Vector2(20f, 0f), new Vector2(20.2f, 3f));
        obstacle.Tag = Tags.EnemyObstacle;
        map.Character.Kill();
        Assert.Equal(Layers.Platforms, obstacle.Layer);
    }
}
