using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Keyboard and gamepad to the game's inputs. Keys: arrows / WASD move, Space or Z jump, Shift or X run, J or C
/// fire, K or V grenade, E enter, Esc or P pause. Gamepad (standard layout): d-pad / left stick move, A jump,
/// X fire, B grenade, Y enter, shoulder buttons run, Start pause.
/// </summary>
internal static class RaylibInputReader
{
    private const float StickDeadZone = 0.2f;

    public static void ReadButtons(InputFrame f)
    {
        var b = InputBits.None;
        if (Key(KeyboardKey.Left) || Key(KeyboardKey.A)) b |= InputBits.Left;
        if (Key(KeyboardKey.Right) || Key(KeyboardKey.D)) b |= InputBits.Right;
        if (Key(KeyboardKey.Up) || Key(KeyboardKey.W)) b |= InputBits.Up;
        if (Key(KeyboardKey.Down) || Key(KeyboardKey.S)) b |= InputBits.Down;
        if (Key(KeyboardKey.Space) || Key(KeyboardKey.Z)) b |= InputBits.Jump;
        if (Key(KeyboardKey.LeftShift) || Key(KeyboardKey.RightShift) || Key(KeyboardKey.X)) b |= InputBits.Run;
        if (Key(KeyboardKey.J) || Key(KeyboardKey.C)) b |= InputBits.Fire;
        if (Key(KeyboardKey.K) || Key(KeyboardKey.V)) b |= InputBits.Grenade;
        if (Key(KeyboardKey.E)) b |= InputBits.Enter;
        if (Key(KeyboardKey.Escape) || Key(KeyboardKey.P)) b |= InputBits.Pause;

        if (RL.IsGamepadAvailable(0))
        {
            if (Pad(GamepadButton.LeftFaceLeft)) b |= InputBits.Left;
            if (Pad(GamepadButton.LeftFaceRight)) b |= InputBits.Right;
            if (Pad(GamepadButton.LeftFaceUp)) b |= InputBits.Up;
            if (Pad(GamepadButton.LeftFaceDown)) b |= InputBits.Down;
            if (Pad(GamepadButton.RightFaceDown)) b |= InputBits.Jump;
            if (Pad(GamepadButton.RightFaceLeft)) b |= InputBits.Fire;
            if (Pad(GamepadButton.RightFaceRight)) b |= InputBits.Grenade;
            if (Pad(GamepadButton.RightFaceUp)) b |= InputBits.Enter;
            if (Pad(GamepadButton.LeftTrigger1) || Pad(GamepadButton.RightTrigger1)) b |= InputBits.Run;
            if (Pad(GamepadButton.MiddleRight)) b |= InputBits.Pause;
            var stick = new Vector2(RL.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -RL.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            f.Stick = stick.Length() < StickDeadZone ? Vector2.Zero : stick;
        }
        f.Buttons = b;
    }

    public static void ReadNavigation(InputFrame f)
    {
        var n = NavigationKeys.None;
        if (RL.IsKeyPressed(KeyboardKey.Up)) n |= NavigationKeys.Up;
        if (RL.IsKeyPressed(KeyboardKey.Down)) n |= NavigationKeys.Down;
        if (RL.IsKeyPressed(KeyboardKey.Left)) n |= NavigationKeys.Left;
        if (RL.IsKeyPressed(KeyboardKey.Right)) n |= NavigationKeys.Right;
        bool alt = RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);
        if ((RL.IsKeyPressed(KeyboardKey.Enter) && !alt) || RL.IsKeyPressed(KeyboardKey.KpEnter)) n |= NavigationKeys.Confirm;
        if (RL.IsKeyPressed(KeyboardKey.Escape)) n |= NavigationKeys.Back;
        if (RL.IsGamepadAvailable(0))
        {
            if (RL.IsGamepadButtonPressed(0, GamepadButton.LeftFaceUp)) n |= NavigationKeys.Up;
            if (RL.IsGamepadButtonPressed(0, GamepadButton.LeftFaceDown)) n |= NavigationKeys.Down;
            if (RL.IsGamepadButtonPressed(0, GamepadButton.LeftFaceLeft)) n |= NavigationKeys.Left;
            if (RL.IsGamepadButtonPressed(0, GamepadButton.LeftFaceRight)) n |= NavigationKeys.Right;
            if (RL.IsGamepadButtonPressed(0, GamepadButton.RightFaceDown)) n |= NavigationKeys.Confirm;
            if (RL.IsGamepadButtonPressed(0, GamepadButton.RightFaceRight)) n |= NavigationKeys.Back;
        }
        f.Navigation = n;
    }

    private static bool Key(KeyboardKey k) => RL.IsKeyDown(k);
    private static bool Pad(GamepadButton b) => RL.IsGamepadButtonDown(0, b);
}
