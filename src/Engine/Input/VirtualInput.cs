namespace Engine.Input;

/// <summary>
/// Named buttons and the two stick axes, computed once per frame from the devices, the on-screen controls and
/// replays, so every reader sees the same went-down / held / went-up answer.
/// The buttons are the named rows of the game's <see cref="Table"/>; the axes are "Horizontal" and "Vertical".
/// </summary>
public sealed class VirtualInput
{
    private readonly Dictionary<string, ButtonState> buttons = new(StringComparer.Ordinal);
    private InputTable table = InputTable.Empty;
    private Vector2 onScreenStick;
    private bool onScreenStickActive;

    /// <summary>
    /// The game's digital inputs: their bits, button names, stick pushes, menu presses and script words. Handing
    /// one in defines its named buttons (buttons defined by <see cref="DefineButton"/> stay).
    /// </summary>
    public InputTable Table
    {
        get => table;
        set
        {
            table = value;
            foreach (var input in value.Inputs)
                if (input.Button != null) buttons[input.Button] = new ButtonState(input.Bit);
        }
    }

    /// <summary>The digital inputs (bits of <see cref="Table"/>) held this frame, after replays and on-screen buttons.</summary>
    public uint Held { get; private set; }

    /// <summary>The devices' view of this frame (pointers, navigation keys).</summary>
    public InputFrame Frame { get; } = new();

    /// <summary>The stick as the game reads it: x and y in [-1, 1], a diagonal clamped to length 1.</summary>
    public Vector2 Stick { get; private set; }

    public bool GetButton(string name) => buttons.TryGetValue(name, out var b) && b.Held;
    public bool GetButtonDown(string name) => buttons.TryGetValue(name, out var b) && b.Held && !b.WasHeld;
    public bool GetButtonUp(string name) => buttons.TryGetValue(name, out var b) && !b.Held && b.WasHeld;

    public float GetAxis(string name) => name switch
    {
        "Horizontal" => Stick.X,
        "Vertical" => Stick.Y,
        _ => 0f,
    };

    /// <summary>Defines another button, fed by the on-screen controls only.</summary>
    public void DefineButton(string name)
    {
        if (!buttons.ContainsKey(name)) buttons[name] = new ButtonState(0);
    }

    /// <summary>The game's bindings from raw keys and buttons to inputs; none: only what the host set counts.</summary>
    public IInputBindings? Bindings { get; set; }

    /// <summary>Applies the bindings to a frame the host has just read (before a replay replaces its buttons).</summary>
    public void Bind(InputFrame devices) => Bindings?.Apply(devices);

    /// <summary>The on-screen controls hold or release a button (between frames).</summary>
    public void SetOnScreenButton(string name, bool held)
    {
        if (!buttons.TryGetValue(name, out var b)) return;
        if (held && !b.OnScreen) b.PressLatched = true;
        b.OnScreen = held;
    }

    /// <summary>The on-screen stick's value; inactive when the finger is off it.</summary>
    public void SetOnScreenStick(Vector2 value, bool active)
    {
        onScreenStick = Mathf.ClampMagnitude(value, 1f);
        onScreenStickActive = active;
    }

    /// <summary>Turns this frame's device state into button and axis values. Called by the host once per frame.</summary>
    public void Update(InputFrame devices)
    {
        devices.CopyTo(Frame);

        var bits = devices.Buttons;
        foreach (var b in buttons.Values)
        {
            b.WasHeld = b.Held;
            bool onScreen = b.OnScreen || b.PressLatched;
            b.PressLatched = false;
            b.Held = (bits & b.Bit) != 0 || onScreen;
            if (b.Held) bits |= b.Bit;
        }
        Held = bits;
        Stick = ComputeStick(devices);
    }

    private Vector2 ComputeStick(InputFrame devices)
    {
        if (onScreenStickActive) return onScreenStick;
        var digital = table.DigitalStick(devices.Buttons);
        // Keys and the d-pad are not a stick: holding up while running keeps the full run speed.
        if (digital != Vector2.Zero) return digital;
        return Mathf.ClampMagnitude(devices.Stick, 1f);
    }

    internal void EndFrame() { }

    /// <summary>A button's state; bit 0 for a button only the on-screen controls feed.</summary>
    private sealed class ButtonState(uint bit)
    {
        public readonly uint Bit = bit;
        public bool Held, WasHeld, OnScreen, PressLatched;
    }
}
