/*
 * Checks that a key press hides the touch controls and a new touch shows them again, using a bare
 * world without a map.
 */
using Game.templates;
using Xunit;

namespace Game.Tests.player;

public class OnScreenControlsVisibilityTests
{
    [Fact]
    public void Keys_hide_the_on_screen_controls_and_a_touch_brings_them_back()
    {
        var world = new World(log: new Logger { Console = false });
        var controls = OnScreenControlsTemplate.Build(world);
        var frame = new InputFrame();
        void Step()
        {
            // The input has to be fed before the frame runs, so the controls react to it in the
            // same step.
            world.Input.Update(frame);
            world.RunFrame(1 / 60f);
        }

        Step();
        Assert.True(controls.Enabled);

        frame.Buttons = (uint)InputBits.Right;
        Step();
        Assert.False(controls.Enabled);

        frame.Buttons = 0;
        frame.AddPointer(1, new Vector2(100, 600), down: true);
        Step();
        Assert.True(controls.Enabled);
    }
}
