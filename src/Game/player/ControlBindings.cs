namespace Game.player;

/// <summary>
/// Which keys and pad buttons drive which action: two keyboard keys and one pad button per action, the defaults
/// below unless the player rebound them on the controls page (kept in the settings as "KeyJump1", "PadJump" ...).
/// Each frame it turns the raw devices into the game's inputs, and into menu presses: the arrows, WASD, the
/// d-pad and the left stick move, Enter or A confirms, Esc or B goes back; menus do not follow the rebinding,
/// so they always answer.
/// </summary>
public sealed class ControlBindings : IInputBindings
{
    public const int KeySlots = 2;
    private const float StickPress = 0.5f;

    public readonly record struct Binding(ControlAction Action, InputBits Bit, string Label, int Key1, int Key2, int Pad);

    /// <summary>The default controls, in the order the controls page lists them.</summary>
    public static readonly Binding[] Defaults =
    [
        new(ControlAction.Left, InputBits.Left, "MOVE LEFT", KeyCodes.Left, KeyCodes.A, PadButtons.DpadLeft),
        new(ControlAction.Right, InputBits.Right, "MOVE RIGHT", KeyCodes.Right, KeyCodes.D, PadButtons.DpadRight),
        new(ControlAction.Up, InputBits.Up, "LOOK / AIM UP", KeyCodes.Up, KeyCodes.W, PadButtons.DpadUp),
        new(ControlAction.Down, InputBits.Down, "CROUCH / DROP", KeyCodes.Down, KeyCodes.S, PadButtons.DpadDown),
        new(ControlAction.Jump, InputBits.Jump, "JUMP", KeyCodes.Space, KeyCodes.Z, PadButtons.A),
        new(ControlAction.Fire, InputBits.Fire, "FIRE", KeyCodes.J, KeyCodes.C, PadButtons.X),
        new(ControlAction.Grenade, InputBits.Grenade, "GRENADE", KeyCodes.K, KeyCodes.V, PadButtons.B),
        new(ControlAction.Enter, InputBits.Enter, "ENTER A PASSAGE", KeyCodes.E, 0, PadButtons.Y),
        new(ControlAction.Pause, InputBits.Pause, "PAUSE", KeyCodes.Escape, KeyCodes.P, PadButtons.Start),
    ];

    public static int ActionCount => Defaults.Length;

    private readonly int[,] keys = new int[Defaults.Length, KeySlots];
    private readonly int[] pads = new int[Defaults.Length];
    private readonly PersistentStore settings;
    private NavigationKeys navigationHeld;

    public ControlBindings(PersistentStore settings)
    {
        this.settings = settings;
        for (int a = 0; a < Defaults.Length; a++)
        {
            var d = Defaults[a];
            keys[a, 0] = Stored(KeyName(d.Action, 0), d.Key1, KeyCodes.Bindable);
            keys[a, 1] = Stored(KeyName(d.Action, 1), d.Key2, KeyCodes.Bindable);
            pads[a] = Stored(PadName(d.Action), d.Pad, PadButtons.Bindable);
        }
    }

    /// <summary>The world's bindings, made and handed to its input on first use.</summary>
    public static ControlBindings Of(World world)
    {
        if (world.Input.Bindings is ControlBindings b) return b;
        b = new ControlBindings(world.Settings);
        world.Input.Bindings = b;
        return b;
    }

    /// <summary>A stored choice, or the default when it is absent or names a key that cannot be bound (0 is "none").</summary>
    private int Stored(string name, int fallback, Func<int, bool> valid)
    {
        if (!settings.HasKey(name)) return fallback;
        int v = settings.GetInt(name);
        return v == 0 || valid(v) ? v : fallback;
    }

    public static string KeyName(ControlAction action, int slot) => "Key" + action + (slot + 1);
    public static string PadName(ControlAction action) => "Pad" + action;

    public int Key(ControlAction action, int slot) => keys[(int)action, slot];
    public int Pad(ControlAction action) => pads[(int)action];

    /// <summary>
    /// Puts a key in one slot of an action. A key another slot already holds moves there in exchange for the old
    /// one (a swap, said in the message), unless the old one is a key the page cannot bind (Esc, on pause by
    /// default): that slot is left empty instead, so Esc never lands on a game action. A key that cannot be bound
    /// changes nothing.
    /// </summary>
    public string RebindKey(ControlAction action, int slot, int code)
    {
        if (!KeyCodes.Bindable(code)) return KeyCodes.Name(code) + " CANNOT BE BOUND";
        int a = (int)action, old = keys[a, slot];
        if (old == code) return KeyCodes.Name(code) + " STAYS ON " + Defaults[a].Label;
        string message = KeyCodes.Name(code) + " IS NOW " + Defaults[a].Label;
        for (int other = 0; other < Defaults.Length; other++)
            for (int s = 0; s < KeySlots; s++)
            {
                if (keys[other, s] != code) continue;
                bool swap = KeyCodes.Bindable(old);
                SetKey(other, s, swap ? old : 0);
                message = KeyCodes.Name(code) + " WAS ON " + Defaults[other].Label + (swap ? ": SWAPPED" : ": MOVED");
            }
        SetKey(a, slot, code);
        return message;
    }

    /// <summary>Puts a pad button on an action, swapping with the action that had it, as keys do.</summary>
    public string RebindPad(ControlAction action, int button)
    {
        if (!PadButtons.Bindable(button)) return PadButtons.Name(button) + " CANNOT BE BOUND";
        int a = (int)action, old = pads[a];
        if (old == button) return PadButtons.Name(button) + " STAYS ON " + Defaults[a].Label;
        string message = PadButtons.Name(button) + " IS NOW " + Defaults[a].Label;
        for (int other = 0; other < Defaults.Length; other++)
        {
            if (pads[other] != button) continue;
            SetPad(other, old);
            message = PadButtons.Name(button) + " WAS ON " + Defaults[other].Label + ": SWAPPED";
        }
        SetPad(a, button);
        return message;
    }

    public void RestoreDefaults()
    {
        for (int a = 0; a < Defaults.Length; a++)
        {
            keys[a, 0] = Defaults[a].Key1;
            keys[a, 1] = Defaults[a].Key2;
            pads[a] = Defaults[a].Pad;
            settings.DeleteKey(KeyName(Defaults[a].Action, 0));
            settings.DeleteKey(KeyName(Defaults[a].Action, 1));
            settings.DeleteKey(PadName(Defaults[a].Action));
        }
    }

    private void SetKey(int action, int slot, int code)
    {
        keys[action, slot] = code;
        settings.SetInt(KeyName(Defaults[action].Action, slot), code);
    }

    private void SetPad(int action, int button)
    {
        pads[action] = button;
        settings.SetInt(PadName(Defaults[action].Action), button);
    }

    public void Apply(InputFrame devices)
    {
        for (int a = 0; a < Defaults.Length; a++)
        {
            bool held = devices.Key(keys[a, 0]) || devices.Key(keys[a, 1]) || (pads[a] != 0 && devices.PadButton(pads[a]));
            if (held) devices.Buttons |= (uint)Defaults[a].Bit;
        }
        var nav = MenuKeysHeld(devices);
        devices.Navigation |= nav & ~navigationHeld;
        navigationHeld = nav;
    }

    private static NavigationKeys MenuKeysHeld(InputFrame f)
    {
        var n = NavigationKeys.None;
        if (f.Key(KeyCodes.Up) || f.Key(KeyCodes.W) || f.PadButton(PadButtons.DpadUp) || f.Stick.Y > StickPress) n |= NavigationKeys.Up;
        if (f.Key(KeyCodes.Down) || f.Key(KeyCodes.S) || f.PadButton(PadButtons.DpadDown) || f.Stick.Y < -StickPress) n |= NavigationKeys.Down;
        if (f.Key(KeyCodes.Left) || f.Key(KeyCodes.A) || f.PadButton(PadButtons.DpadLeft) || f.Stick.X < -StickPress) n |= NavigationKeys.Left;
        if (f.Key(KeyCodes.Right) || f.Key(KeyCodes.D) || f.PadButton(PadButtons.DpadRight) || f.Stick.X > StickPress) n |= NavigationKeys.Right;
        bool alt = f.Key(KeyCodes.LeftAlt) || f.Key(KeyCodes.RightAlt);
        if ((f.Key(KeyCodes.Enter) && !alt) || f.Key(KeyCodes.KpEnter) || f.PadButton(PadButtons.A)) n |= NavigationKeys.Confirm;
        if (f.Key(KeyCodes.Escape) || f.PadButton(PadButtons.B)) n |= NavigationKeys.Back;
        return n;
    }
}
