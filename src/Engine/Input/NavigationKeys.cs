namespace Engine.Input;

/// <summary>Interface navigation presses of this frame: arrows or d-pad, confirm (Enter / A), back (Esc / B).</summary>
[Flags]
public enum NavigationKeys
{
    None = 0,
    Up = 1,
    Down = 2,
    Left = 4,
    Right = 8,
    Confirm = 16,
    Back = 32,
}
