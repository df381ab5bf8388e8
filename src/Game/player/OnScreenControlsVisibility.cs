using Engine.UI;

namespace Game.player;

/// <summary>
/// Shows the on-screen stick and buttons only to a player who uses them: the keyboard or a gamepad hides them
/// (they would only cover the level), a touch or a mouse press brings them back.
/// </summary>
public sealed class OnScreenControlsVisibility : Behaviour
{
    public Canvas? controls;

    protected override void OnUpdate()
    {
        if (controls == null) return;
        var frame = World.Input.Frame;
        bool pointerDown = false;
        for (int i = 0; i < frame.PointerCount; i++)
            if (frame.Pointers[i].Down) pointerDown = true;
        if (pointerDown) controls.Enabled = true;
        else if (frame.Buttons != 0 || frame.Stick != Vector2.Zero) controls.Enabled = false;
    }
}
