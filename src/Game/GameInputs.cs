namespace Game;

/// <summary>
/// The game's input table, handed to every world the game makes (<see cref="GameApp.Equip"/>): for each of the
/// <see cref="InputBits"/> its word in input scripts, the button name the player's code reads it by, the way it
/// pushes the stick and the menu press it makes. The rows' order is the order a recording writes the words in.
/// Adding an input: a bit in <see cref="InputBits"/>, a row here, and a default binding in
/// <see cref="player.ControlBindings"/> when a key should hold it.
/// </summary>
public static class GameInputs
{
    public static InputTable Table { get; } = new(
        Row(InputBits.Left, "left") with { Stick = new Vector2(-1, 0), MenuKey = NavigationKeys.Left },
        Row(InputBits.Right, "right") with { Stick = new Vector2(1, 0), MenuKey = NavigationKeys.Right },
        Row(InputBits.Up, "up") with { Stick = new Vector2(0, 1), MenuKey = NavigationKeys.Up },
        Row(InputBits.Down, "down") with { Stick = new Vector2(0, -1), MenuKey = NavigationKeys.Down },
        Row(InputBits.Jump, "jump") with { Button = "Jump" },
        // Still read and still a button, for old scripts: the character always runs.
        Row(InputBits.Run, "run") with { Button = "Run" },
        Row(InputBits.Fire, "fire") with { Button = "Fire" },
        Row(InputBits.Grenade, "grenade") with { Button = "Grenade" },
        Row(InputBits.Enter, "enter") with { Button = "Enter" },
        Row(InputBits.Pause, "pause") with { Button = "Pause" },
        Row(InputBits.Confirm, "confirm") with { MenuKey = NavigationKeys.Confirm, RecordedFromMenu = true },
        Row(InputBits.Back, "back") with { MenuKey = NavigationKeys.Back, RecordedFromMenu = true });

    private static DigitalInput Row(InputBits bit, string word) => new((uint)bit, word);

    /// <summary>Reads an input script in the game's words.</summary>
    public static InputScript Load(string path) => InputScript.Load(path, Table);

    public static InputScript Parse(string text, string fileName) => InputScript.Parse(text, fileName, Table);

    /// <summary>A script to record into, in the game's words.</summary>
    public static InputScript NewScript() => new(Table);

    /// <summary>The menu presses a replayed frame makes (see <see cref="InputTable.MenuPresses"/>).</summary>
    public static NavigationKeys MenuPresses(InputBits now, InputBits before) => Table.MenuPresses((uint)now, (uint)before);
}
