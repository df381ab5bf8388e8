namespace Engine.Input;

/// <summary>
/// What the devices said this frame. The host fills the raw part: keys held (by key code), the gamepad's buttons
/// and left stick, the pointers and whether the window has the focus. The game's bindings then turn the raw part
/// into the digital inputs (<see cref="Buttons"/>) and the menu presses (<see cref="Navigation"/>); replays
/// replace the digital part.
/// </summary>
public sealed class InputFrame
{
    public const int MaxPointers = 8;

    /// <summary>Key codes are the desktop keyboard's usual numbers (printable keys are their capital ASCII).</summary>
    public const int KeyCount = 512;

    /// <summary>Gamepad buttons are numbered 0 to 31 in the standard layout's order.</summary>
    public const int PadButtonCount = 32;

    /// <summary>The digital inputs held: one bit per input of the world's <see cref="InputTable"/>.</summary>
    public uint Buttons;

    /// <summary>The gamepad's left stick, y up, zero inside its small dead zone.</summary>
    public Vector2 Stick;

    public readonly PointerState[] Pointers = new PointerState[MaxPointers];
    public int PointerCount;

    /// <summary>Keys the interface listens to for navigation this frame (went down).</summary>
    public NavigationKeys Navigation;

    /// <summary>Keyboard keys held this frame, by key code.</summary>
    public readonly bool[] Keys = new bool[KeyCount];

    /// <summary>Gamepad buttons held this frame, one bit per button number.</summary>
    public uint PadButtons;

    /// <summary>A gamepad is plugged in.</summary>
    public bool PadConnected;

    /// <summary>The window has the keyboard focus (always so on the headless host).</summary>
    public bool Focused = true;

    public void Clear()
    {
        Buttons = 0;
        Stick = Vector2.Zero;
        PointerCount = 0;
        Navigation = NavigationKeys.None;
        Array.Clear(Keys);
        PadButtons = 0;
        PadConnected = false;
        Focused = true;
    }

    public bool Key(int code) => (uint)code < KeyCount && Keys[code];

    public bool PadButton(int button) => (uint)button < PadButtonCount && (PadButtons & (1u << button)) != 0;

    public void AddPointer(int id, Vector2 position, bool down)
    {
        if (PointerCount < MaxPointers) Pointers[PointerCount++] = new PointerState(id, position, down);
    }

    /// <summary>Copies everything the devices reported into <paramref name="into"/>.</summary>
    public void CopyTo(InputFrame into)
    {
        into.Buttons = Buttons;
        into.Stick = Stick;
        into.Navigation = Navigation;
        into.PointerCount = PointerCount;
        Array.Copy(Pointers, into.Pointers, PointerCount);
        Array.Copy(Keys, into.Keys, KeyCount);
        into.PadButtons = PadButtons;
        into.PadConnected = PadConnected;
        into.Focused = Focused;
    }
}
