using Engine;
using Xunit;

namespace Engine.Tests.Core;

public sealed class PersistentStoreTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "store-test-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(dir, "progress.txt");
    private readonly Logger log = new() { Console = false };

    public void Dispose()
    {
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

    [Theory]
    [InlineData("garbage\u0000\u0001")]
    [InlineData("# saved progress v1\nLevel=four\n")]
    [InlineData("# saved progress v1\nno equals sign\n")]
    [InlineData("")]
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
    public void A_save_replaces_the_file_whole()
    {
        var store = PersistentStore.Open(FilePath, log);
        store.SetInt("Level", 2);
        var before = File.ReadAllText(FilePath);
        // A stale temporary file from a crash in the middle of a save must not matter.
        File.WriteAllText(FilePath + ".tmp", "half-writ");
        store.SetInt("Level", 3);
        Assert.NotEqual(before, File.ReadAllText(FilePath));
        Assert.Equal(3, PersistentStore.Open(FilePath, log).GetInt("Level"));
    }

    [Fact]
    public void Keys_that_could_break_the_file_are_refused()
    {
        var store = PersistentStore.InMemory();
        Assert.Throws<ArgumentException>(() => store.SetInt("a=b", 1));
        Assert.Throws<ArgumentException>(() => store.SetInt("line\nbreak", 1));
    }

    [Fact]
    public void The_default_file_lives_under_the_data_folder_or_the_override()
    {
        Assert.Equal(Path.Combine("/tmp/x", "progress.txt"), PersistentStore.DefaultPath("game", "/tmp/x"));
        Assert.EndsWith(Path.Combine("game", "progress.txt"), PersistentStore.DefaultPath("game"));
    }
}
