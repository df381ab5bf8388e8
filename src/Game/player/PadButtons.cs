namespace Game.player;

/// <summary>The gamepad's buttons by number, in the standard layout (A at the bottom of the right face), and their names.</summary>
public static class PadButtons
{
    public const int None = 0, DpadUp = 1, DpadRight = 2, DpadDown = 3, DpadLeft = 4, Y = 5, B = 6, A = 7, X = 8,
        LB = 9, LT = 10, RB = 11, RT = 12, Back = 13, Guide = 14, Start = 15, LeftThumb = 16, RightThumb = 17;

    private static readonly string[] names =
        ["-", "D-UP", "D-RIGHT", "D-DOWN", "D-LEFT", "Y", "B", "A", "X", "LB", "LT", "RB", "RT", "BACK", "GUIDE", "START", "L-STICK", "R-STICK"];

    public static bool Bindable(int button) => button > None && button < names.Length && button != Guide;

    public static string Name(int button) => button >= 0 && button < names.Length ? names[button] : "BUTTON " + button;
}
