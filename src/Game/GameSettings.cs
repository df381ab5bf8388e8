namespace Game;

/// <summary>The options of this run, for the parts of the game that honour them (sound, ads, maps from disk).</summary>
public static class GameSettings
{
    public static GameOptions Options { get; set; } = new();

    public const string Title = "Castle Runner";
    public const string DataFolder = "castle-runner";
}
