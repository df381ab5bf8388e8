/*
 * Records press changes under the button name InputManager polls for jumps.
 */
namespace Game.player;

/// <summary>The on-screen jump button.</summary>
public sealed class JumpBtn : OnScreenButton
{
    public bool onPointerDown, onPointerUp, pressed;

    public JumpBtn() => ButtonName = "Jump";

    protected override void Pressed(bool down)
    {
        // Both flags start false; each call leaves them opposite.
        onPointerDown = down;
        onPointerUp = !down;
    }
}
