/*
 * Plays the whole game in this process through GameApp.Run with a HeadlessBackend, then judges the
 * run by its exit code, state JSON, saved progress and console text. RunGame is the path for runs
 * that must succeed; tests that expect a refusal, or that prepare their own save file, call
 * GameApp.Run themselves. Every test instance works in its own temporary folder, and each run name
 * gets its own data folder inside it, so runs with different names start without each other's
 * progress.
 */
using Game;
using Game.levels.ui;
using Xunit;

namespace Game.Tests.app;

/// <summary>
/// Tests of one xUnit collection do not run beside each other. That matters here because the
/// console writers swapped below belong to the whole process.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class HeadlessRunTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "run-test-" + Guid.NewGuid().ToString("N"));

    public HeadlessRunTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Asserts exit code 0 and returns the text of the state file. The name picks both the state
    /// file and the data folder, so a second run under the same name would share the first one's
    /// progress.
    /// </summary>
    private string RunGame(string name, params string[] extra)
    {
        var state = Path.Combine(dir, name + ".json");
        var args = new List<string> { "--headless", "--data-dir", Path.Combine(dir, name + "-data"), "--state-out", state };
        args.AddRange(extra);
        int code = GameApp.Run(CommandLine.Parse(args), new HeadlessBackend());
        Assert.Equal(0, code);
        return File.ReadAllText(state);
    }

    /// <summary>
    /// Level 1's recorded run ends on the frame the player walks through the gate; the clear is saved by the saver
    /// thread, and the game waits for it before it exits, so the stars and the next level are on disk.
    /// </summary>
    [Fact]
    public void A_run_that_ends_on_the_frame_of_a_clear_has_the_clear_on_disk()
    {
        RunGame("clear", "--mute", "--level", "1", "--replay", Game.Tests.levels.LevelScriptTests.ScriptOf(1));
        // A new store reads the file from disk, so the checks below see what was written and not
        // what the finished run still held in memory.
        var store = PersistentStore.Open(Path.Combine(dir, "clear-data", "progress.txt"), new Logger { Console = false },
            ProgressKeys.RuleFor);
        Assert.InRange(store.GetInt("Star1"), 1, 3);
        // The run started with CurrentLevel 1, and clearing that level moves it on to 2.
        Assert.Equal(2, store.GetInt("CurrentLevel"));
    }

    /// <summary>The home screen printed its layout line ("CameraSize:... _GetScale: ...") on standard output in every run.</summary>
    [Fact]
    public void Log_lines_stay_off_standard_output()
    {
        var before = Console.Out;
        var captured = new StringWriter();
        // The writer is swapped before the game starts and put back in the finally, or later tests
        // would print into this one's buffer.
        Console.SetOut(captured);
        try
        {
            RunGame("quiet", "--frames", "30");
            RunGame("quiet-level", "--level", "1", "--frames", "30");
        }
        finally { Console.SetOut(before); }
        Assert.DoesNotContain("CameraSize", captured.ToString());
    }

    /// <summary>A bad --map file printed its line and then played an empty level, exiting 0.</summary>
    [Theory]
    [InlineData("missing.tmx", null)]
    [InlineData("notes.tmx", "just some notes")]
    [InlineData("tileset.tmx", "<?xml version=\"1.0\"?><tileset name=\"t\" tilewidth=\"32\" tileheight=\"32\"/>")]
    [InlineData("/dev/zero", null)] // endless: read only up to the size limit
    [InlineData("huge-name.tmx", "<map><\u001b[2J{0}></b></map>")] // the XML error quotes the name
    public void A_map_that_cannot_be_played_exits_1_without_opening_a_level(string file, string? text)
    {
        // Path.Combine returns a rooted second part unchanged, so /dev/zero stays the device
        // itself and is not looked for under dir.
        string map = Path.Combine(dir, file);
        // A null text writes nothing, which gives the missing-file case. The {0} grows to 100,000
        // letters, so an error that quoted the whole name would break the 600-character limit
        // below.
        if (text != null) File.WriteAllText(map, text.Replace("{0}", new string('a', 100_000)));
        string state = Path.Combine(dir, "bad-map.json");
        var args = CommandLine.Parse(["--headless", "--map", map, "--frames", "5", "--state-out", state, "--data-dir", Path.Combine(dir, "d")]);
        var before = Console.Error;
        var err = new StringWriter();
        Console.SetError(err);
        int code;
        try { code = GameApp.Run(args, new HeadlessBackend()); }
        finally { Console.SetError(before); }
        Assert.Equal(1, code);
        // The state file was asked for, so its absence shows that the run was refused before it
        // got as far as writing one.
        Assert.False(File.Exists(state));
        var line = Assert.Single(err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(Path.GetFileName(file), line);
        Assert.True(line.Length < 600, $"{line.Length} characters");
        // On Windows the split leaves a carriage return at the end of the line, which is trimmed
        // first. Any other control character, such as the escape in the huge-name case, fails the
        // test.
        Assert.DoesNotContain(line.TrimEnd('\r'), char.IsControl);
    }

    [Fact]
    public void The_state_file_has_every_field()
    {
        var json = RunGame("fields", "--frames", "120");
        using var doc = System.Text.Json.JsonDocument.Parse(json);
        var root = doc.RootElement;
        foreach (var field in new[] { "scene", "level", "frame", "time", "player", "hearts", "grenades", "coins",
                     "timer", "completed", "gameOver", "timeScale", "store" })
            Assert.True(root.TryGetProperty(field, out _), $"missing {field}");
        Assert.Equal(120, root.GetProperty("frame").GetInt32());
        // 120 frames come to 2.0 seconds, so one headless frame is 1/60 s. Comparing to three
        // decimals leaves room for rounding in the sum.
        Assert.Equal(2.0, root.GetProperty("time").GetDouble(), 3);
    }

    [Fact]
    public void The_same_script_and_seed_give_the_same_state_byte_for_byte()
    {
        var script = Path.Combine(dir, "walk.txt");
        File.WriteAllText(script, "30 none\n40 right\n10 right jump\n60 left run\n20 none\n");
        var a = RunGame("a", "--level", "1", "--replay", script, "--seed", "5");
        var b = RunGame("b", "--level", "1", "--replay", script, "--seed", "5");
        // Whole files are compared, so anything that differs between runs, such as a clock time or
        // a folder name, would fail here if it were written to the state.
        Assert.Equal(a, b);
        // 30 + 40 + 10 + 60 + 20 = 160: without --frames the run lasts as long as its script.
        Assert.Contains("\"frame\": 160", a);
    }

    [Fact]
    public void A_recorded_run_replays_to_the_same_state()
    {
        var script = Path.Combine(dir, "input.txt");
        var recorded = Path.Combine(dir, "recorded.txt");
        File.WriteAllText(script, "10 none\n25 right\n5 jump right\n30 left\n");
        var first = RunGame("first", "--level", "1", "--replay", script, "--record", recorded);
        // The recording keeps the step lengths but has its own word order: "jump right" comes back
        // as "right jump".
        Assert.Equal("10 none\n25 right\n5 right jump\n30 left\n", File.ReadAllText(recorded));
        var second = RunGame("second", "--level", "1", "--replay", recorded);
        // Both runs begin with a data folder of their own, so the replayed input is what has to
        // bring about the same state.
        Assert.Equal(first, second);
    }

    [Fact]
    public void An_unreadable_script_is_one_line_and_exit_code_2()
    {
        var script = Path.Combine(dir, "bad.txt");
        File.WriteAllText(script, "10 none\n5 sideways\n");
        var err = new StringWriter();
        var old = Console.Error;
        Console.SetError(err);
        try
        {
            int code = GameApp.Run(CommandLine.Parse(["--headless", "--replay", script]), new HeadlessBackend());
            // A script that cannot be read gives exit code 2, while a map that cannot be played
            // gives 1.
            Assert.Equal(2, code);
        }
        finally { Console.SetError(old); }
        var line = Assert.Single(err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // "5 sideways" is the script's second line, and the message has to point there.
        Assert.Contains("bad.txt:2", line);
    }

    [Fact]
    public void Level_flag_stores_the_current_level_and_opens_the_game_scene()
    {
        var json = RunGame("level", "--level", "3", "--frames", "5");
        Assert.Contains("\"scene\": \"Game\"", json);
        Assert.Contains("\"CurrentLevel\": 3", json);
        // The opening quote and the capital L keep this pattern from matching "CurrentLevel": or
        // the state's own "level" field, so it checks that the flag leaves the stored Level alone.
        Assert.DoesNotContain("\"Level\":", json);
    }

    [Fact]
    public void A_saved_count_near_the_largest_integer_is_clamped_once_and_a_pickup_never_wraps_it()
    {
        var data = Path.Combine(dir, "huge-data");
        Directory.CreateDirectory(data);
        // 2147483646 is one below the largest int, so adding two coins to it unclamped would wrap
        // to a negative number. Level 99 is out of range as well and ends as 10.
        File.WriteAllText(Path.Combine(data, "progress.txt"), "# saved progress v1\nCoin=2147483646\nLevel=99\n");
        var state = Path.Combine(dir, "huge.json");
        var err = new StringWriter();
        var old = Console.Error;
        Console.SetError(err);
        try
        {
            string script = Game.Tests.levels.LevelScriptTests.ScriptOf(1);
            var args = new[] { "--headless", "--level", "1", "--replay", script, "--data-dir", data, "--state-out", state };
            Assert.Equal(0, GameApp.Run(CommandLine.Parse(args), new HeadlessBackend()));
        }
        finally { Console.SetError(old); }

        // Both values are reported on one line, and the rest of the run, with its pickups and its
        // save, adds no second one.
        var warning = Assert.Single(err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("Coin 2147483646", warning);
        Assert.Contains("Level 99", warning);
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(state));
        var root = doc.RootElement;
        // Checked before the counts, so a recorded script that no longer reaches the gate is
        // reported as such and not as a coin mismatch.
        Assert.True(root.GetProperty("completed").GetBoolean(), "the level was not cleared (re-record tests/levels)");
        Assert.Equal(ProgressKeys.MaxCoins, root.GetProperty("coins").GetInt32());
        // The count shown in play and the count in the store are checked apart, since either could
        // pass the limit without the other.
        Assert.Equal(ProgressKeys.MaxCoins, root.GetProperty("store").GetProperty("Coin").GetInt32());
        Assert.Equal(10, root.GetProperty("store").GetProperty("Level").GetInt32());
    }
}
