using Game.levels.ui;

namespace Game.Tests;

/// <summary>
/// The test assembly run as a program (dotnet Game.Tests.dll ...): a second game writing progress into a data folder
/// the test also uses, through the game's own store and level-clear save.
/// </summary>
public static class TestEntry
{
    public static int Main(string[] args)
    {
        switch (args)
        {
            case ["count", var dir, var key, var times]:
                Count(Open(dir), key, int.Parse(times));
                return 0;
            case ["clear-levels", var dir]:
                ClearLevelsUntilKilled(Open(dir));
                return 0;
            default:
                Console.Error.WriteLine("usage: count DIR KEY N | clear-levels DIR");
                return 2;
        }
    }

    private static PersistentStore Open(string dir) =>
        PersistentStore.Open(PersistentStore.DefaultPath(GameSettings.DataFolder, dir), new Logger(), ProgressKeys.RuleFor);

    /// <summary>Saves KEY = 1, 2, … N, one save each.</summary>
    private static void Count(PersistentStore store, string key, int times)
    {
        for (int i = 1; i <= times; i++) store.SetInt(key, i);
    }

    /// <summary>Clears levels 1 to 9 in turn, over and over: on disk "Level" and "CurrentLevel" always agree.</summary>
    private static void ClearLevelsUntilKilled(PersistentStore store)
    {
        for (int coins = 0; ; coins = (coins + 1) % 1000)
        {
            if (store.GetInt("Level", 0) >= UIManager.LastLevel || !store.HasKey("Level"))
                store.Change(s => { s.SetInt("Level", 1); s.SetInt("CurrentLevel", 1); });
            UIManager.SaveLevelClear(store, 1 + coins % 3, coins);
        }
    }
}
