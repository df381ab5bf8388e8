/*
 * Exercises key and pad rebinding, and menu navigation, through DesktopRun, which feeds raw device
 * state to the game frame by frame. A rebinding test presses a cell, which starts a wait, then
 * taps the new key or button; the tap ends the wait and leaves a message on the page. The digit
 * ending a cell's name is its slot: 0 and 1 take keys, 2 takes the pad button. Bindings are read
 * back both from the page and from the world's ControlBindings.
 */
using Game.levels.ui;
using Game.player;
using Xunit;

namespace Game.Tests.levels.ui;

public sealed class ControlsTests
{
    private static DesktopRun OnControlsPage()
    {
        var run = new DesktopRun("--open", "controls");
        Assert.True(run.Shown("ControlsPanel"));
        return run;
    }

    [Fact]
    public void A_new_key_for_jump_jumps_in_the_level_and_survives_a_restart()
    {
        using var run = OnControlsPage();
        run.Press("ControlsPanel", "JumpCell0");
        Assert.True(run.Controls.Waiting);
        run.Tap('X');
        Assert.Equal("X", run.Controls.Shown(ControlAction.Jump, 0));
        Assert.Equal("X IS NOW JUMP", run.Controls.Message);

        // Start builds a new world over the same data and config folder, so the X found below can
        // only have come from what the first run saved.
        run.Start("--level", "1", "--no-ads");
        Assert.Equal('X', ControlBindings.Of(run.World).Key(ControlAction.Jump, 0));
        // The level intro has to go by before the key is held.
        run.Seconds(3);
        run.Frames(2, ['X']);
        Assert.True(run.World.FindWithTag(Tags.Player)!.GetComponent<CharacterBehavior>()!.BehaviorState.Jumping);
    }

    [Fact]
    public void A_key_another_action_holds_is_swapped_and_the_page_says_so()
    {
        using var run = OnControlsPage();
        run.Press("ControlsPanel", "FireCell0");
        run.Tap(KeyCodes.Space);
        Assert.Equal("SPACE WAS ON JUMP: SWAPPED", run.Controls.Message);
        Assert.Equal("SPACE", run.Controls.Shown(ControlAction.Fire, 0));
        // Jump receives J, the key Fire gave up for Space; a swap leaves neither action without a
        // key.
        Assert.Equal("J", run.Controls.Shown(ControlAction.Jump, 0));

        run.Press("ControlsPanel", "GrenadeCell2");
        run.TapPad(PadButtons.A);
        Assert.Equal("A WAS ON JUMP: SWAPPED", run.Controls.Message);
        Assert.Equal(PadButtons.B, ControlBindings.Of(run.World).Pad(ControlAction.Jump));

        // Esc is the menus' own key: taking pause's first key away moves the new key there, Esc goes nowhere.
        run.Press("ControlsPanel", "PauseCell0");
        run.Tap('C');
        Assert.Equal("C WAS ON FIRE: MOVED", run.Controls.Message);
        // The dash marks an empty slot: C was Fire's second key, and Fire gets nothing back
        // because Esc is not handed on.
        Assert.Equal("-", run.Controls.Shown(ControlAction.Fire, 1));

        // Enter is a key like any other here: binding it must not also press the cell again and wait anew.
        run.Press("ControlsPanel", "EnterCell1");
        run.Tap(KeyCodes.Enter);
        Assert.False(run.Controls.Waiting);
        Assert.Equal("ENTER", run.Controls.Shown(ControlAction.Enter, 1));

        // One press has to undo the swaps and moves above, for keys and pad alike.
        run.Press("ControlsPanel", "Defaults");
        Assert.Equal("SPACE", run.Controls.Shown(ControlAction.Jump, 0));
        Assert.Equal("A", run.Controls.Shown(ControlAction.Jump, 2));
    }

    [Theory]
    [InlineData(KeyCodes.F11, "F11 CANNOT BE BOUND")]
    [InlineData(KeyCodes.Escape, "NOTHING CHANGED")]
    public void Keys_the_host_keeps_are_refused_and_esc_cancels_the_wait(int key, string message)
    {
        using var run = OnControlsPage();
        run.Press("ControlsPanel", "JumpCell1");
        run.Tap(key);
        Assert.False(run.Controls.Waiting);
        Assert.Equal(message, run.Controls.Message);
        Assert.Equal("Z", run.Controls.Shown(ControlAction.Jump, 1));
        Assert.True(run.Shown("ControlsPanel")); // Esc ended the wait, not the page
    }

    [Fact]
    public void Menus_take_wasd_the_d_pad_and_the_left_stick()
    {
        using var run = new DesktopRun();
        var canvas = run.World.Find("HomeUI")!.GetComponent<Engine.UI.Canvas>()!;
        Assert.Equal("Play", canvas.Selected!.GameObject.Name);
        run.Tap(KeyCodes.S);
        Assert.Equal("Options", canvas.Selected!.GameObject.Name);
        run.TapPad(PadButtons.DpadDown);
        Assert.Equal("Sound", canvas.Selected!.GameObject.Name);
        // The stick needs a frame of its own, since DesktopRun's helpers only hold keys and pad
        // buttons. The next Frames call binds the run's own frame again, whose stick is at rest.
        var devices = new InputFrame();
        devices.Stick = new Vector2(0, 0.9f); // pushed up, then let go
        run.World.Input.Bind(devices);
        run.World.Input.Update(devices);
        run.World.RunFrame(1f / 60f);
        run.Frames(1);
        // One push moves the selection one step, from Sound back up to Options.
        Assert.Equal("Options", canvas.Selected!.GameObject.Name);
        run.TapPad(PadButtons.A);
        Assert.True(run.Shown("OptionsPanel"));
    }
}
