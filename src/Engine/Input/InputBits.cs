namespace Engine;

/// <summary>The game's digital inputs, as recorded in input scripts.</summary>
[Flags]
public enum InputBits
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
