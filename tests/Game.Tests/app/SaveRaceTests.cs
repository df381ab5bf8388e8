/*
 * Starts child dotnet processes on one temporary data folder, then reopens the progress file in
 * this process to see what survived. Start launches a DLL from the test output folder: either the
 * game with a recorded level, through StartGame, or Game.Tests.dll with a command word.
 * AssertQuietExit waits for children that should finish, while the kill test ends its own. Each
 * check passes a new Logger to Reopen, so complaints about a damaged file can be asserted.
 */
using System.Diagnostics;
using Game.levels.ui;
using Xunit;

namespace Game.Tests.app;

/// <summary>Real second processes on one data folder: two games at once, and a game killed while it saves.</summary>
public sealed class SaveRaceTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "save-race-" + Guid.NewGuid().ToString("N"));

    public SaveRaceTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string ProgressFile => PersistentStore.DefaultPath(GameSettings.DataFolder, dir);

    private PersistentStore Reopen(Logger log) => PersistentStore.Open(ProgressFile, log, ProgressKeys.RuleFor);

    [Fact]
    public void Two_games_saving_at_once_keep_every_key_in_a_whole_file()
    {
        using var first = Start("Game.Tests.dll", "count", dir, "First", "150");
        // The second child starts before the first is waited for, so their saves overlap. Each has
        // its own key, so a process that wrote back an old copy of the whole file would lose some
        // of the other's counts.
        using var second = Start("Game.Tests.dll", "count", dir, "Second", "150");
        AssertQuietExit(first);
        AssertQuietExit(second);

        var log = new Logger { Console = false };
        var store = Reopen(log);
        Assert.Equal(150, store.GetInt("First"));
        Assert.Equal(150, store.GetInt("Second"));
        Assert.Empty(log.Lines);
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    [Fact]
    public void Two_games_clearing_different_levels_keep_both_levels_stars()
    {
        using var one = StartGame(1);
        using var two = StartGame(2);
        AssertQuietExit(one);
        AssertQuietExit(two);

        var store = Reopen(new Logger { Console = false });
        Assert.True(store.GetInt("Star1") > 0, "level 1's stars were lost");
        Assert.True(store.GetInt("Star2") > 0, "level 2's stars were lost");
    }

    [Fact]
    public void A_game_killed_while_it_saves_a_level_clear_leaves_the_whole_clear_or_none_of_it()
    {
        // The fixed seed repeats the same twelve delays of 250 to 449 ms, though where in a save
        // each kill lands still depends on the machine.
        var rng = new Random(17);
        for (int kill = 0; kill < 12; kill++)
        {
            using var game = Start("Game.Tests.dll", "clear-levels", dir);
            Thread.Sleep(rng.Next(250, 450));
            // A child that had already ended would not have been killed in the middle of its work,
            // and the round would prove nothing.
            Assert.False(game.HasExited, "the writer ended before it was killed");
            game.Kill();
            game.WaitForExit();

            var log = new Logger { Console = false };
            var store = Reopen(log);
            Assert.Empty(log.Lines); // neither damaged nor out of range
            // The two keys belong to the same clear, so unequal values would mean that only part
            // of it reached the file.
            Assert.Equal(store.GetInt("Level"), store.GetInt("CurrentLevel"));
        }
    }

    private Process StartGame(int level)
    {
        string script = Game.Tests.levels.LevelScriptTests.ScriptOf(level);
        return Start("Game.dll", "--headless", "--mute", "--level", level.ToString(), "--replay", script, "--data-dir", dir);
    }

    private static Process Start(string dll, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        // With dotnet as the program, the DLL has to be the first argument. ArgumentList quotes
        // each entry itself, so paths with spaces arrive whole.
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, dll));
        foreach (var a in args) psi.ArgumentList.Add(a);
        return Process.Start(psi)!;
    }

    private static void AssertQuietExit(Process p)
    {
        // Standard error is read in the background while standard output is drained. Reading one
        // to its end before touching the other could hang both processes once the child filled the
        // unread pipe.
        var err = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(60)), "the second game did not finish");
        Assert.Equal("", err.Result);
        Assert.Equal(0, p.ExitCode);
    }
}
