using System.Globalization;

namespace Game.levels.ui;

/// <summary>
/// The saved progress the game keeps and the values each may hold. Unlocked levels and stars only ever grow, so
/// when two games change one at the same time the higher is kept; for the rest the last save stands.
/// </summary>
public static class ProgressKeys
{
    /// <summary>The most coins the counter holds; a pickup beyond it keeps it there instead of wrapping around.</summary>
    public const int MaxCoins = 999_999;

    private static readonly StoreKeyRule LevelRule = new(1, UIManager.LastLevel, KeepHighest: true);
    private static readonly StoreKeyRule CurrentLevelRule = new(1, UIManager.LastLevel);
    private static readonly StoreKeyRule StarRule = new(0, 3, KeepHighest: true);
    private static readonly StoreKeyRule CoinRule = new(0, MaxCoins);
    private static readonly StoreKeyRule SoundRule = new(0, 1);

    public static StoreKeyRule? RuleFor(string key) => key switch
    {
        "Level" => LevelRule,
        "CurrentLevel" => CurrentLevelRule,
        "Coin" => CoinRule,
        "Sound" => SoundRule,
        _ when IsStarKey(key) => StarRule,
        _ => null,
    };

    private static readonly string[] StarKeys = MakeStarKeys();

    private static string[] MakeStarKeys()
    {
        var keys = new string[UIManager.LastLevel + 1];
        for (int n = 1; n <= UIManager.LastLevel; n++) keys[n] = "Star" + n.ToString(CultureInfo.InvariantCulture);
        return keys;
    }

    /// <summary>The key of a level's stars, made once rather than on every clear.</summary>
    public static string StarKey(int level) =>
        level >= 1 && level <= UIManager.LastLevel ? StarKeys[level] : "Star" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>"Star1" to "Star10", written without leading zeros.</summary>
    private static bool IsStarKey(string key) =>
        key.StartsWith("Star", StringComparison.Ordinal) && key.Length > 4 && key[4] != '0'
        && int.TryParse(key.AsSpan(4), NumberStyles.None, CultureInfo.InvariantCulture, out int n)
        && n <= UIManager.LastLevel;
}
