/*
 * Keeps the latest press state under the button name InputManager polls for throws.
 */
namespace Game.player;

/// <summary>The on-screen grenade button.</summary>
public sealed class GrenadeBtn : OnScreenButton
{
    public bool pressed;

    public GrenadeBtn() => ButtonName = "Grenade";

    protected override void Pressed(bool down) => pressed = down;
}
