namespace Game;

/// <summary>
/// The game's digital inputs, one bit each in the engine's <see cref="Engine.Input.InputFrame.Buttons"/>. What each one
/// is called, reads as and does is in <see cref="GameInputs"/>; add an input there and here together.
/// </summary>
[Flags]
public enum InputBits : uint
{
    None = 0,
    Left = 1 << 0,
    Right = 1 << 1,
    Up = 1 << 2,
    Down = 1 << 3,
    Jump = 1 << 4,
    Run = 1 << 5,
    Fire = 1 << 6,
    Grenade = 1 << 7,
    Enter = 1 << 8,
    Pause = 1 << 9,

    /// <summary>Menu inputs of scripts: press the selected button, and the shown panel's way back.</summary>
    Confirm = 1 << 10,
    Back = 1 << 11,
}
