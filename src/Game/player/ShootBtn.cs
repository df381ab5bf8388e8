/*
 * Ties the inherited press handling to "Fire" and mirrors pointer presses in a flag.
 */
namespace Game.player;

/// <summary>The on-screen fire button.</summary>
public sealed class ShootBtn : OnScreenButton
{
    public bool pressed;

    public ShootBtn() => ButtonName = "Fire";

    protected override void Pressed(bool down) => pressed = down;
}
