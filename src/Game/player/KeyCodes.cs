namespace Game.player;

/// <summary>
/// The desktop keyboard's key numbers the game uses (printable keys are their capital ASCII), and the name the
/// controls page shows for each key it can bind.
/// </summary>
public static class KeyCodes
{
    public const int Space = 32, A = 65, C = 67, D = 68, E = 69, J = 74, K = 75, P = 80, S = 83, V = 86, W = 87, Z = 90,
        Escape = 256, Enter = 257, Tab = 258, Backspace = 259, Insert = 260, Delete = 261,
        Right = 262, Left = 263, Down = 264, Up = 265, PageUp = 266, PageDown = 267, Home = 268, End = 269,
        F1 = 290, F3 = 292, F5 = 294, F11 = 300, F12 = 301, Kp0 = 320, KpEnter = 335,
        LeftShift = 340, LeftControl = 341, LeftAlt = 342, RightShift = 344, RightControl = 345, RightAlt = 346;

    private static readonly Dictionary<int, string> names = MakeNames();

    /// <summary>
    /// Keys the host keeps for itself (debug overlay, fullscreen, screenshot, reloading a --map level) and Esc,
    /// which backs out of menus.
    /// </summary>
    public static bool Reserved(int code) => code is F3 or F5 or F11 or F12 or Escape;

    /// <summary>A key the controls page can bind: one with a name, not kept by the host.</summary>
    public static bool Bindable(int code) => names.ContainsKey(code) && !Reserved(code);

    public static string Name(int code) => code == 0 ? "-" : names.TryGetValue(code, out var n) ? n : "KEY " + code;

    private static Dictionary<int, string> MakeNames()
    {
        var d = new Dictionary<int, string>
        {
            [Space] = "SPACE", [39] = "'", [44] = ",", [45] = "-", [46] = ".", [47] = "/", [59] = ";", [61] = "=",
            [91] = "[", [92] = "\\", [93] = "]", [96] = "`",
            [Escape] = "ESC", [Enter] = "ENTER", [Tab] = "TAB", [Backspace] = "BACKSPACE", [Insert] = "INSERT",
            [Delete] = "DELETE", [Right] = "RIGHT", [Left] = "LEFT", [Down] = "DOWN", [Up] = "UP", [PageUp] = "PAGE UP",
            [PageDown] = "PAGE DOWN", [Home] = "HOME", [End] = "END", [KpEnter] = "PAD ENTER",
            [LeftShift] = "L-SHIFT", [LeftControl] = "L-CTRL", [LeftAlt] = "L-ALT",
            [RightShift] = "R-SHIFT", [RightControl] = "R-CTRL", [RightAlt] = "R-ALT",
        };
        for (int c = '0'; c <= '9'; c++) d[c] = ((char)c).ToString();
        for (int c = 'A'; c <= 'Z'; c++) d[c] = ((char)c).ToString();
        for (int i = 0; i < 12; i++) d[F1 + i] = "F" + (i + 1);
        for (int i = 0; i < 10; i++) d[Kp0 + i] = "PAD " + i;
        return d;
    }
}
