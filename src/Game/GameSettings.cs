namespace Game;

/// <summary>The options of this run, for the parts of the game that honour them (sound, ads, maps from disk).</summary>
public static class GameSettings
{
    /// <summary>
    /// The options the running world was made with (<see cref="World.Options"/>); a world made without any gets
    /// the defaults, and with no world on this thread every read gets fresh defaults.
    /// </summary>
    public static GameOptions Options
    {
        get
        {
            var world = World.CurrentOrNull;
            if (world == null) return new GameOptions();
            if (world.Options is not GameOptions options) world.Options = options = new GameOptions();
            return options;
        }
        set => World.Current.Options = value;
    }

    public const string Title = "Castle Runner";
    public const string DataFolder = "castle-runner";
}
