/*
 * Checks a store of named integers kept in a text file: what it saves, how it recovers from
 * damaged files and leftovers, and how several stores share one file. A plain SetInt or DeleteKey
 * saves by itself, Change groups several edits into one save, and SaveInBackground hands the
 * writing to a saver thread until StopSavingInBackground. With the saver running, Flush makes a
 * test wait for the write, so steps that depend on the file's content need it. The tests usually
 * open the same path a second time to see what really reached the disk, and read the shared logger
 * to count warnings.
 */
using Xunit;

namespace Engine.Tests.Core;

public sealed class PersistentStoreTests : IDisposable
{
    /// <summary>
    /// The name is unique per test instance, so tests cannot meet in one folder. The folder is not
    /// created here: the store makes it when it saves, and tests that write files first create it
    /// themselves.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "store-test-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// This is a property because a field initializer may not refer to another instance field.
    /// </summary>
    private string FilePath => Path.Combine(dir, "progress.txt");
    private readonly Logger log = new() { Console = false };

    public void Dispose()
    {
        // Some tests never write to disk, so the folder may not exist.
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void Values_survive_a_reopen_and_no_temporary_file_is_left_behind()
    {
        var store = PersistentStore.Open(FilePath, log);
        store.SetInt("Level", 4);
        store.SetInt("Star3", 2);
        store.SetInt("Coin", -5);
        store.DeleteKey("Star3");

        var again = PersistentStore.Open(FilePath, log);
        Assert.Equal(4, again.GetInt("Level"));
        Assert.Equal(-5, again.GetInt("Coin"));
        Assert.False(again.HasKey("Star3"));
        Assert.Equal(7, again.GetInt("Missing", 7));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    /// <summary>
    /// The cases are unreadable content, a value that is not a number, a line without an equals
    /// sign, an empty file, and one that exceeds the size limit by the length of its header. An
    /// empty file counts as damage, not as a new game.
    /// </summary>
    public static TheoryData<string> DamagedFiles => new()
    {
        "garbage\u0000\u0001",
        "# saved progress v1\nLevel=four\n",
        "# saved progress v1\nno equals sign\n",
        "",
        "# saved progress v1\n" + new string('#', PersistentStore.MaxFileBytes),
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_with_one_warning_and_the_game_starts_fresh(string content)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(FilePath, content);

        var store = PersistentStore.Open(FilePath, log);

        Assert.Empty(store.All);
        Assert.Equal(content, File.ReadAllText(FilePath + ".bak"));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(".bak"));
        store.SetInt("Level", 1); // and it can save again
        Assert.Equal(1, PersistentStore.Open(FilePath, log).GetInt("Level"));
    }

    [Fact]
    public void Every_damaged_copy_is_kept_under_a_name_of_its_own()
    {
        Directory.CreateDirectory(dir);
        string[] damaged = ["first damage", "second damage", "third damage"];
        foreach (var content in damaged)
        {
            File.WriteAllText(FilePath, content);
            // Opening moves the damaged file away, so the next round writes a new one at the same
            // path and the copies must find free names: .bak, .bak.2, .bak.3.
            PersistentStore.Open(FilePath, log);
        }
        Assert.Equal(damaged[0], File.ReadAllText(FilePath + ".bak"));
        Assert.Equal(damaged[1], File.ReadAllText(FilePath + ".bak.2"));
        Assert.Equal(damaged[2], File.ReadAllText(FilePath + ".bak.3"));
        Assert.Contains(log.Lines, l => l.Text.Contains(FilePath + ".bak.3"));
    }

    [Theory]
    [InlineData(".tmp", false)]
    [InlineData(".tmp", true)]
    [InlineData(".4242-0123456789abcdef.tmp", false)]
    [InlineData(".lock", false)]
    public void Something_left_behind_by_a_killed_save_never_blocks_the_next(string suffix, bool asFolder)
    {
        var store = PersistentStore.Open(FilePath, log);
        store.SetInt("Level", 2);
        // The leftover is planted between two saves of a store that is already open, so it is the
        // next save that has to cope with it, not the opening.
        var leftover = FilePath + suffix;
        if (asFolder) Directory.CreateDirectory(leftover);
        else File.WriteAllText(leftover, "half-writ");

        store.SetInt("Level", 3);

        Assert.Equal(3, PersistentStore.Open(FilePath, log).GetInt("Level"));
        Assert.Empty(log.Lines);
        // A leftover temporary file must be cleared away, even one under another save's name. For
        // the folder and the lock file it is enough that saving works.
        if (suffix.EndsWith(".tmp") && !asFolder) Assert.False(File.Exists(leftover), "a dead save's temporary file stays");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // each game's saver thread writes, and each step waits for it: the same merges
    public void Two_games_on_one_file_keep_each_others_changes_and_the_higher_record(bool background)
    {
        StoreKeyRule? Rules(string key) => key == "Level" ? new StoreKeyRule(1, 10, KeepHighest: true) : null;
        var first = PersistentStore.Open(FilePath, log, Rules);
        // Both stores read the file before either has saved, so each starts without the other's
        // values and has to merge them in when it saves.
        var second = PersistentStore.Open(FilePath, log, Rules);
        if (background)
        {
            first.SaveInBackground();
            second.SaveInBackground();
        }
        void Set(PersistentStore s, string key, int value)
        {
            s.SetInt(key, value);
            // Waiting after each change fixes the order of the saves, without which "the last save
            // stands" would have no certain outcome in the background case.
            s.Flush();
        }

        Set(first, "Star1", 3);
        Set(first, "Level", 4);
        Set(first, "Sound", 1);
        Set(second, "Level", 2);  // both raised it since the second game read the file: the higher stays
        Set(second, "Star2", 2);
        Set(second, "Sound", 0);  // both set it: the last save stands
        // The second store already took in Star1 with its own saves. Its later save of Coin must
        // not bring the deleted key back.
        first.DeleteKey("Star1"); // a change of one game is kept, whatever the other had
        first.Flush();
        Set(second, "Coin", 5);

        var after = PersistentStore.Open(FilePath, log, Rules);
        Assert.Equal(
            new Dictionary<string, int> { ["Coin"] = 5, ["Level"] = 4, ["Sound"] = 0, ["Star2"] = 2 },
            after.All.ToDictionary());
        Assert.Equal(4, second.GetInt("Level")); // a save also brings in what the other game saved
        Assert.Equal(["Coin", "Level", "Sound", "Star2"], second.All.Select(kv => kv.Key));
        first.StopSavingInBackground();
        second.StopSavingInBackground();
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// A level clear saves on the frame it happens; with the saver thread that frame only copies the values, and
    /// every save, the last one included, is on disk once the game stops the saver.
    /// </summary>
    [Fact]
    public void A_background_save_costs_the_frame_nothing_and_the_last_save_is_on_disk_when_the_saver_stops()
    {
        var store = PersistentStore.Open(FilePath, log);
        store.SaveInBackground();
        Assert.True(store.SavesInBackground);
        // The keys are created before measuring, so the rounds overwrite values instead of growing
        // the store. Level is first added in round 1, which is not counted either.
        for (int n = 1; n <= 10; n++) store.SetInt("Star" + n, 0);
        store.Flush();

        string[] keys = Enumerable.Range(1, 10).Select(n => "Star" + n).ToArray();
        long bytes = 0;
        for (int round = 1; round <= 50; round++)
        {
            var before = TestSupport.AllocationCount.Start();
            // The edit's data goes in as an argument and the lambda is static, so it captures
            // nothing and no closure is allocated per round.
            store.Change((keys, round), static (s, edit) =>
            {
                foreach (var k in edit.keys) s.SetInt(k, edit.round);
                s.SetInt("Level", edit.round);
            });
            if (round > 1) bytes += before.Bytes; // the first makes the edit's delegate
        }
        // Stopping waits for the last save, so the file can be read right after it: all keys must
        // hold 50, the value of the final round.
        store.StopSavingInBackground();

        Assert.False(store.SavesInBackground);
        var again = PersistentStore.Open(FilePath, log);
        Assert.Equal(50, again.GetInt("Level"));
        Assert.All(keys, k => Assert.Equal(50, again.GetInt(k)));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
        Assert.Empty(log.Lines);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Grouped_changes_are_one_save()
    {
        var store = PersistentStore.Open(FilePath, log);
        var seen = new List<string>();
        store.Change(s =>
        {
            s.SetInt("Level", 3);
            // Read in the middle of the group, the file must not exist yet, which gives the empty
            // text. A save on each SetInt would show Level here.
            seen.Add(File.Exists(FilePath) ? File.ReadAllText(FilePath) : "");
            s.SetInt("CurrentLevel", 3);
        });
        Assert.Equal([""], seen);
        // Keys are written in sorted order, so CurrentLevel comes first although it was set last.
        Assert.Contains("CurrentLevel=3\nLevel=3\n", File.ReadAllText(FilePath));
    }

    [Fact]
    public void Values_outside_their_range_are_clamped_on_load_with_one_warning_and_on_every_set()
    {
        // Other has no rule, so its value passes unchanged, while Coin is pulled down to 999 and
        // Star1 up to 0. Both corrections share one warning.
        StoreKeyRule? Rules(string key) => key == "Coin" ? new StoreKeyRule(0, 999) : key == "Star1" ? new StoreKeyRule(0, 3) : null;
        Directory.CreateDirectory(dir);
        File.WriteAllText(FilePath, "# saved progress v1\nCoin=2147483647\nStar1=-7\nOther=2147483647\n");

        var store = PersistentStore.Open(FilePath, log, Rules);

        Assert.Equal((999, 0, int.MaxValue), (store.GetInt("Coin"), store.GetInt("Star1"), store.GetInt("Other")));
        var warning = Assert.Single(log.Lines);
        Assert.Contains("Coin", warning.Text);
        Assert.Contains("Star1", warning.Text);
        store.SetInt("Coin", 5000);
        Assert.Equal(999, store.GetInt("Coin"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the saver's warning reaches the game's log on the game's thread
    public void A_save_that_keeps_failing_says_so_once(bool background)
    {
        Directory.CreateDirectory(dir);
        // A plain file stands where the store needs a folder, so each save fails, whatever rights
        // the test runs with.
        var blocker = Path.Combine(dir, "not-a-folder");
        File.WriteAllText(blocker, "");
        var store = PersistentStore.Open(Path.Combine(blocker, "progress.txt"), log);
        if (background) store.SaveInBackground();

        for (int i = 1; i <= 5; i++)
        {
            store.SetInt("Level", i);
            store.Flush();
        }
        store.StopSavingInBackground();

        Assert.Single(log.Lines, l => l.Text.StartsWith("Saved progress: could not save"));
        Assert.Equal(5, store.GetInt("Level")); // the game plays on with what it has
    }

    [Fact]
    public void Keys_that_could_break_the_file_are_refused()
    {
        var store = PersistentStore.InMemory();
        // An equals sign separates key from value and a line break ends an entry, so either one
        // inside a key would make the file read back differently.
        Assert.Throws<ArgumentException>(() => store.SetInt("a=b", 1));
        Assert.Throws<ArgumentException>(() => store.SetInt("line\nbreak", 1));
    }

    [Fact]
    public void The_default_file_lives_under_the_data_folder_or_the_override()
    {
        // The override folder is used as it is, without the game's name; only the default location
        // adds a folder named after the game.
        Assert.Equal(Path.Combine("/tmp/x", "progress.txt"), PersistentStore.DefaultPath("game", "/tmp/x"));
        Assert.EndsWith(Path.Combine("game", "progress.txt"), PersistentStore.DefaultPath("game"));
    }
}
