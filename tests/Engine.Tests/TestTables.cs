namespace Engine.Tests;

/// <summary>Layer numbers the engine tests use, as a game's layer table would give them.</summary>
internal static class Layers
{
    public const int Default = LayerTable.Default;
    public const int Platforms = 8;
    public const int Player = 9;
    public const int OneWayPlatforms = 10;
    public const int Enemies = 12;
    public const int EnemyProjectiles = 13;
    public const int PlayerProjectiles = 16;
    public const int Triggers = 18;
}

/// <summary>Tags the engine tests use, as a game's tag table would give them.</summary>
internal static class Tags
{
    public const string Untagged = TagTable.Untagged;
    public const string MainCamera = TagTable.MainCamera;
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    public const string Ground = "Ground";
}

/// <summary>
/// Digital inputs the engine tests use, as a game's input table would give them: four directions that push the
/// stick and move menus, two named buttons, and the two menu-only inputs a recording keeps.
/// </summary>
internal static class Inputs
{
    public const uint Left = 1, Right = 2, Up = 4, Down = 8, Jump = 16, Fire = 32, Confirm = 64, Back = 128;

    public static InputTable Table { get; } = new(
        new DigitalInput(Left, "left") { Stick = new Vector2(-1, 0), MenuKey = NavigationKeys.Left },
        new DigitalInput(Right, "right") { Stick = new Vector2(1, 0), MenuKey = NavigationKeys.Right },
        new DigitalInput(Up, "up") { Stick = new Vector2(0, 1), MenuKey = NavigationKeys.Up },
        new DigitalInput(Down, "down") { Stick = new Vector2(0, -1), MenuKey = NavigationKeys.Down },
        new DigitalInput(Jump, "jump") { Button = "Jump" },
        new DigitalInput(Fire, "fire") { Button = "Fire" },
        new DigitalInput(Confirm, "confirm") { MenuKey = NavigationKeys.Confirm, RecordedFromMenu = true },
        new DigitalInput(Back, "back") { MenuKey = NavigationKeys.Back, RecordedFromMenu = true });
}
