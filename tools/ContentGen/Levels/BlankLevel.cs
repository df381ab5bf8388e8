namespace ContentGen.Levels;

/// <summary>
/// A new level for a designer to start from: flat ground the whole way, the player start, two checkpoints and
/// the castle gate, with every group the game reads already in place. Written once on request; from then on the
/// map is the designer's file, edited in Tiled.
/// </summary>
public static class BlankLevel
{
    public const int DefaultWidth = 200;

    public static readonly IReadOnlyDictionary<string, LevelTheme> Themes = new Dictionary<string, LevelTheme>
    {
        ["desert"] = LevelTheme.Desert, ["forest"] = LevelTheme.RainForest, ["west"] = LevelTheme.WildWest, ["castle"] = LevelTheme.Castle,
    };

    public static LevelCanvas Build(int width, LevelTheme theme)
    {
        if (width < 60) throw new ArgumentOutOfRangeException(nameof(width), width, "a level is at least 60 tiles wide");
        var c = new LevelCanvas(theme, width);
        c.Run(width).PlayerStart(3).CheckPoint(width / 3).CheckPoint(width * 2 / 3).Gate(width - 12);
        return c;
    }

    /// <summary>The map text of a new level, ready to save as a .tmx beside the game's other maps.</summary>
    public static string Write(int width, LevelTheme theme) => TmxWriter.Write(Build(width, theme).Build());
}
