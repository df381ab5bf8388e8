namespace Engine.Input;

/// <summary>
/// Turns the raw devices of a frame (keys, pad buttons, stick) into the game's digital inputs and menu presses.
/// The game owns it, so the player's own bindings apply; the host only reports what is held.
/// </summary>
public interface IInputBindings
{
    /// <summary>Adds this frame's bound inputs to <see cref="InputFrame.Buttons"/> and <see cref="InputFrame.Navigation"/>.</summary>
    void Apply(InputFrame devices);
}
