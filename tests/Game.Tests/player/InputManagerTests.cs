/*
 * Checks what InputManager makes of the buttons: a jump press goes to a button zone when the
 * player stands in one, fire and grenade go to the character, and nothing gets through under the
 * pause menu. The tests feed presses through the map's Step and Run. They then read the
 * character's state or the counters of two small subclasses, CountingZone and CountingCharacter,
 * whose overrides count a call instead of acting on it.
 */
using Game.levels;
using Game.objects;
using Game.physics;
using Game.player;
using Xunit;

namespace Game.Tests.player;

public sealed class InputManagerTests
{
    private sealed class CountingZone : ButtonActivated
    {
        public int Triggered;
        public override void TriggerButtonAction() => Triggered++;
    }

    /// <summary>
    /// Returns a map whose player already stands in the zone; the ten frames give the zone time to
    /// notice the body, and the assert stops a test that would start outside it.
    /// </summary>
    private static TestMap WithZone(out CountingZone zone)
    {
        // The real player template: its switched-off second controller is what the zone looks for.
        var map = new TestMap();
        zone = map.Zone<CountingZone>(5f, 2f);
        map.Run(10);
        Assert.True(map.Character.BehaviorState.InButtonActivatedZone);
        return map;
    }

    [Fact]
    public void In_a_button_zone_a_jump_press_triggers_the_zone_and_does_not_jump()
    {
        var map = WithZone(out var zone);
        map.Step(InputBits.Jump);
        map.Run(10);
        Assert.Equal(1, zone.Triggered);
        Assert.Equal(0f, map.Feet, 2);
    }

    [Fact]
    public void A_dead_character_in_a_button_zone_neither_triggers_nor_jumps()
    {
        var map = WithZone(out var zone);
        map.Character.Kill();
        map.Step(InputBits.Jump);
        Assert.Equal(0, zone.Triggered);
        Assert.False(map.Character.BehaviorState.Jumping);
    }

    [Fact]
    public void A_zone_ignores_a_body_without_the_second_controller()
    {
        var map = new TestMap(build: m => m.World.Destroy(m.Player.GetComponent<CharacterController2D>()!));
        map.Zone<CountingZone>(5f, 2f);
        map.Run(10);
        Assert.False(map.Character.BehaviorState.InButtonActivatedZone);
        // With the zone ignoring the body, the press that would have triggered it is an ordinary
        // jump.
        map.Step(InputBits.Jump);
        Assert.True(map.Character.BehaviorState.Jumping);
    }

    [Fact]
    public void Leaving_the_zone_clears_the_state()
    {
        var map = WithZone(out var zone);
        map.RunUntil(() => !map.Character.BehaviorState.InButtonActivatedZone, 120, InputBits.Right);
        // The stored zone must be cleared along with the flag, so that the next jump press has no
        // zone left to go to.
        Assert.Null(map.Character.BehaviorState.ButtonActivatedZone);
        map.Step(InputBits.Jump);
        Assert.Equal(0, zone.Triggered);
        Assert.True(map.Character.BehaviorState.Jumping);
    }

    private sealed class CountingCharacter : CharacterBehavior
    {
        public int Shots, Throws;
        public override void ShootOnce() => Shots++;
        public override void ThrowGrenade() => Throws++;
    }

    [Theory]
    [InlineData(CharacterBehavior.STATE.NORMAL, 1)]
    [InlineData(CharacterBehavior.STATE.FLOWER, 1)]
    [InlineData(CharacterBehavior.STATE.MUSHROOM, 0)]
    [ExpectsErrors("The camera has no player to follow")]
    public void Fire_shoots_except_in_the_mushroom_form_and_grenade_always_throws(CharacterBehavior.STATE form, int shots)
    {
        var map = new TestMap();
        var input = map.World.Find("InputManager")!.GetComponent<InputManager>()!;
        var standIn = new GameObject(map.World, "Stand-in");
        standIn.AddComponent<BoxCollider>();
        standIn.AddComponent<VornController>();
        var character = standIn.AddComponent<CountingCharacter>();
        character.currentState = form;
        input.Player = character;
        map.World.DestroyImmediate(map.Player);
        map.Step(InputBits.Fire | InputBits.Grenade);
        map.Step();
        Assert.Equal((shots, 1), (character.Shots, character.Throws));
        // The overridden ThrowGrenade only counts, so no grenade is used up.
        Assert.True(GameManager._grenade == 4);
    }

    /// <summary>A jump pressed under the pause menu played its sound and launched on resume, and the player turned.</summary>
    [Fact]
    public void Under_a_panel_the_controls_do_nothing_and_leave_nothing_behind_for_the_resume()
    {
        var map = new TestMap(ui: true);
        map.Run(30);
        var ui = GameManager._UIManager!;
        ui.Pause();
        map.Run(20, InputBits.Left | InputBits.Jump | InputBits.Fire | InputBits.Run);
        // One frame with jump, fire and run released but left still held, so that a direction
        // remembered under the menu would show as a turn after the resume.
        map.Run(1, InputBits.Left);
        ui.Resume();
        float y = map.Position.Y;
        map.Run(30);
        Assert.Equal(0, map.Played("PlayCharacterJump"));
        Assert.Equal(y, map.Position.Y, 3);
        Assert.True(map.Player.Transform.LocalScale.X > 0, "the player turned under the pause menu");
    }
}
