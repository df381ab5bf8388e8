/*
 * Checks the character's form changes, its death and its attacks by pressing buttons and letting
 * the animations play. Each test starts from Standing, passes time with Run or Step and then reads
 * the Animator, the rig, the sounds played or the grenade count. A form change sets currentState
 * at once, but the look follows after a blink of one second, or 60 frames, and several tests place
 * a press or a pickup around that moment. Grenades are counted in the static GameManager._grenade,
 * which stands at 4 when a test begins.
 */
using Game.levels;
using Game.player;
using Xunit;

namespace Game.Tests.player;

public sealed class FormsAndAttacksTests
{
    /// <summary>
    /// The ten frames let the player come to rest on the floor, so that a test starts grounded and
    /// idle.
    /// </summary>
    private static TestMap Standing()
    {
        var map = new TestMap();
        map.Run(10);
        return map;
    }

    private static Animator Machine(TestMap map) => map.Player.GetComponent<Animator>()!;

    private static string? StateName(TestMap map) => Machine(map).CurrentState?.Name;

    [Theory]
    [InlineData("mushroom", CharacterBehavior.STATE.MUSHROOM, true, false)]
    [InlineData("flower", CharacterBehavior.STATE.FLOWER, false, true)]
    [InlineData("normal", CharacterBehavior.STATE.NORMAL, false, false)]
    public void A_form_change_is_at_once_and_protects_for_a_second_before_the_look_changes(
        string pickup, CharacterBehavior.STATE form, bool mushroom, bool flower)
    {
        var map = Standing();
        var c = map.Character;
        if (pickup == "mushroom") c.GetMushRoom();
        else if (pickup == "flower") c.GetFlower();
        else c.RevertToNormal();
        Assert.Equal(form, c.currentState);
        Assert.True(c.hidenState);
        // 55 frames are 0.92 s, just short of the end of the blink; ten more make 1.08 s, just
        // past it. hidenState and the two Animator flags must change between these points.
        map.Run(55);
        Assert.True(c.hidenState);
        Assert.False(Machine(map).GetBool("Mushroom") || Machine(map).GetBool("Flower"));
        map.Run(10);
        Assert.False(c.hidenState);
        Assert.Equal((mushroom, flower), (Machine(map).GetBool("Mushroom"), Machine(map).GetBool("Flower")));
        Assert.Equal(0f, map.Feet, 2);
    }

    [Fact]
    public void A_second_power_up_during_the_blink_lets_the_first_end_clear_the_protection_and_the_last_set_the_look()
    {
        var map = Standing();
        var c = map.Character;
        c.GetMushRoom();
        map.Run(30);
        c.GetFlower();
        // This reaches frame 62. The mushroom's blink ends at 60 and clears hidenState, although
        // the flower's blink began at 30 and runs to 90.
        map.Run(32);
        Assert.False(c.hidenState);
        Assert.True(Machine(map).GetBool("Mushroom"));
        map.Run(30);
        Assert.True(Machine(map).GetBool("Flower"));
        Assert.False(Machine(map).GetBool("Mushroom"));
    }

    [Fact]
    public void The_flower_rig_takes_over_after_the_blink_and_its_events_still_reach_the_character()
    {
        var map = Standing();
        map.Character.GetFlower();
        map.Run(65);
        var rig = map.Player.GetComponent<SkeletonAnimation>()!;
        Assert.Equal(PlayerFormLook.FlowerRig, rig.SkeletonData!.Name);
        // The throw event now has to come from the flower rig's animation; if it did not reach the
        // character, the count would stay at 4.
        map.Step(InputBits.Grenade);
        map.Run(30);
        Assert.Equal(3, GameManager._grenade);
    }

    [Theory]
    [InlineData("mushroom")]
    [InlineData("star")]
    public void A_pickup_in_the_faint_half_of_a_form_blink_leaves_the_body_at_its_normal_colour(string second)
    {
        var map = Standing();
        var rig = map.Player.GetComponentInChildren<SkeletonAnimation>()!;
        // Read before the pickup, as the colour to return to. A second blink that took the faint
        // colour for the normal one would leave the body faint.
        var normal = rig.Color;
        map.Character.GetFlower();
        map.RunUntil(() => rig.Color.A < 0.5f, 20);
        if (second == "mushroom") map.Character.GetMushRoom();
        else map.Character.GetShield();
        // Long enough for the second effect to be over: 21 s for the star, 2 s for the mushroom.
        map.Run(second == "star" ? 21 * 60 : 2 * 60);
        Assert.Equal(normal, rig.Color);
    }

    [Fact]
    public void A_throw_under_way_when_the_new_rig_comes_in_throws_once_and_never_below_zero()
    {
        var map = Standing();
        // With a single grenade, a second throw event from the new rig would take the count to -1.
        GameManager._grenade = 1;
        map.Character.GetFlower();
        // Pressed 0.6 s into the blink: the throw's event has passed when the flower rig takes over at 1 s.
        map.Run(36);
        map.Step(InputBits.Grenade);
        map.Run(60);
        var rig = map.Player.GetComponentInChildren<SkeletonAnimation>()!;
        Assert.Equal(PlayerFormLook.FlowerRig, rig.SkeletonData!.Name);
        Assert.Equal(0, GameManager._grenade);
        Assert.Equal(1, map.Played("PlayThrowGrenade"));
    }

    [Fact]
    public void A_shot_under_way_when_the_new_rig_comes_in_fires_once()
    {
        var map = Standing();
        map.Character.GetFlower();
        // The shot's event comes 0.05 s into a 0.3 s animation: fire 0.15 s before the swap.
        map.Run(51);
        map.Step(InputBits.Fire);
        // Runs to frame 82, past the swap at 60, where the new rig could raise the shot's event
        // again.
        map.Run(30);
        Assert.Equal(1, map.Played("PlayCharacterShoot"));
    }

    [Fact]
    public void Killing_twice_plays_the_death_sound_and_state_once()
    {
        var map = Standing();
        map.Character.Kill();
        map.Run(20);
        Assert.Equal("Die", StateName(map));
        map.Character.Kill();
        map.Run(2);
        Assert.Equal(1, map.Played("PlayPlayerDie"));
        Assert.True(Machine(map).GetBool("Die"));

        // A respawn has to clear the Die flag as well as leave the Die state, or the new life
        // would begin dead.
        map.LevelManager.SpawnPlayer();
        map.Run(2);
        Assert.False(Machine(map).GetBool("Die"));
        Assert.NotEqual("Die", StateName(map));
    }

    [Theory]
    [InlineData(InputBits.None, "Attack")]
    [InlineData(InputBits.Up, "Attack_Top")]
    [InlineData(InputBits.Down, "Crouch_Attack")]
    [InlineData(InputBits.Right, "Run_Attack")]
    [InlineData(InputBits.Right | InputBits.Up, "Run_Attack_Top")]
    [InlineData(InputBits.Right | InputBits.Down, "Run_Down_Attack")]
    public void Fire_plays_the_attack_state_that_fits_the_stance(InputBits stance, string state)
    {
        var map = Standing();
        // The stance is held for 5 frames first, so the character already runs or crouches when
        // fire is pressed.
        map.Run(5, stance);
        map.Step(stance | InputBits.Fire);
        Assert.Equal(state, StateName(map));
    }

    [Fact]
    public void An_enemy_right_in_front_turns_a_shot_into_a_melee_attack_but_never_an_upward_one()
    {
        var map = Standing();
        var enemy = map.Box("enemy", Layers.Enemies, new Vector2(6f, 0f), new Vector2(7f, 2f));
        enemy.Tag = Tags.Enemy;
        map.Run(2);
        Assert.True(map.Character.isTriggeredEnemies);
        map.Step(InputBits.Fire);
        Assert.Equal("Attack_Melee", StateName(map));
        // Lets the melee attack end before the upward shot; the enemy is still in front.
        map.Run(40);
        map.Run(5, InputBits.Up);
        map.Step(InputBits.Up | InputBits.Fire);
        Assert.Equal("Attack_Top", StateName(map));
    }

    [Fact]
    public void The_throw_event_of_the_animation_uses_up_a_grenade_and_none_left_means_no_throw()
    {
        var map = Standing();
        map.Step(InputBits.Grenade);
        Assert.Equal("Throw_Grenade", StateName(map));
        // Still 4: the press starts the animation, and the grenade is used up when the throw event
        // arrives.
        Assert.Equal(4, GameManager._grenade);
        map.Run(30);
        Assert.Equal(3, GameManager._grenade);
        Assert.Equal(1, map.Played("PlayThrowGrenade"));

        GameManager._grenade = 0;
        // Lets time pass after the first throw, so that its state can't be mistaken for a new one.
        map.Run(30);
        map.Step(InputBits.Grenade);
        Assert.NotEqual("Throw_Grenade", StateName(map));
        map.Run(30);
        Assert.Equal(0, GameManager._grenade);
    }

    [Fact]
    public void A_dead_character_does_not_attack()
    {
        var map = Standing();
        map.Character.Kill();
        map.Run(5);
        map.Step(InputBits.Fire | InputBits.Grenade);
        Assert.Equal("Die", StateName(map));
    }
}
