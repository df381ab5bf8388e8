using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The raw devices, as they are: every keyboard key held, the first connected gamepad's buttons and left stick.
/// What they mean (bindings, menu keys) is the game's business.
/// </summary>
internal static class RaylibInputReader
{
    private const float StickDeadZone = 0.2f;
    private const int Pads = 4;

    private static readonly int[] keyCodes = KnownKeys();

    private static int[] KnownKeys()
    {
        var list = new List<int>();
        foreach (KeyboardKey k in Enum.GetValues<KeyboardKey>())
            if ((int)k > 0 && (int)k < InputFrame.KeyCount) list.Add((int)k);
        return list.ToArray();
    }

    public static void Read(InputFrame f)
    {
        foreach (int k in keyCodes)
            if (RL.IsKeyDown((KeyboardKey)k)) f.Keys[k] = true;
        // A pad plugged in while playing shows up here at once; the first one connected drives the game.
        for (int pad = 0; pad < Pads; pad++)
        {
            if (!RL.IsGamepadAvailable(pad)) continue;
            f.PadConnected = true;
            uint buttons = 0;
            for (int b = 1; b <= (int)GamepadButton.RightThumb; b++)
                if (RL.IsGamepadButtonDown(pad, (GamepadButton)b)) buttons |= 1u << b;
            f.PadButtons = buttons;
            var stick = new Vector2(RL.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -RL.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
            f.Stick = stick.Length() < StickDeadZone ? Vector2.Zero : stick;
            break;
        }
    }
}
