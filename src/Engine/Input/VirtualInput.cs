namespace Engine;

/// <summary>
/// Named buttons and the two stick axes, computed once per frame from the devices, the on-screen controls and
/// replays, so every reader sees the same went-down / held / went-up answer.
/// Buttons: "Jump", "Run", "Fire", "Grenade", "Enter", "Pause"; axes: "Horizontal", "Vertical".
/// </summary>
public sealed class VirtualInput
{
    private static readonly (string Name, InputBits Bit)[] buttonBits =
    [
        ("Jump", InputBits.Jump), ("Run", InputBits.Run), ("Fire", InputBits.Fire),
        ("Grenade", InputBits.Grenade), ("Enter", InputBits.Enter), ("Pause", InputBits.Pause),
    ];

    private readonly Dictionary<string, ButtonState> buttons = new(StringComparer.Ordinal);
    private Vector2 onScreenStick;
    private bool onScreenStickActive;

    public VirtualInput()
    {
        foreach (var (name, bit) in buttonBits) buttons[name] = new ButtonState(bit);
    }

    /// <summary>The digital inputs that were held this frame, after replays and on-screen buttons.</summary>
    public InputBits Held { get; private set; }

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
        if (!buttons.ContainsKey(name)) buttons[name] = new ButtonState(InputBits.None);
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
            b.Held = (b.Bit != InputBits.None && (bits & b.Bit) != 0) || onScreen;
            if (b.Held && b.Bit != InputBits.None) bits |= b.Bit;
        }
        Held = bits;
        Stick = ComputeStick(devices);
    }

    private Vector2 ComputeStick(InputFrame devices)
    {
        if (onScreenStickActive) return onScreenStick;
        var b = devices.Buttons;
        var digital = new Vector2(
            ((b & InputBits.Right) != 0 ? 1 : 0) - ((b & InputBits.Left) != 0 ? 1 : 0),
            ((b & InputBits.Up) != 0 ? 1 : 0) - ((b & InputBits.Down) != 0 ? 1 : 0));
        // Keys and the d-pad are not a stick: holding up while running keeps the full run speed.
        if (digital != Vector2.Zero) return digital;
        return Mathf.ClampMagnitude(devices.Stick, 1f);
    }

    internal void EndFrame() { }

    private sealed class ButtonState(InputBits bit)
    {
        public readonly InputBits Bit = bit;
        public bool Held, WasHeld, OnScreen, PressLatched;
    }
}
