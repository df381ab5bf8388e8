/*
 * Feeds small text scripts to a complete headless game and checks the state it writes out at the
 * end. Run writes the script to a temporary folder, plays it with GameApp.Run and returns the
 * parsed JSON, from which Panels takes the panel names. xUnit creates the class anew for each
 * test, so every test has its own folder and progress data, and Dispose deletes them.
 */
using System.Text.Json;
using Xunit;

namespace Game.Tests.levels.ui;

/// <summary>Short input scripts that work the level's panels with the menu inputs, on the real game.</summary>
public sealed class ScriptMenuTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("script-menus-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private JsonElement Run(string script, int level = 1)
    {
        string file = Path.Combine(dir, "script.txt"), state = Path.Combine(dir, "state.json");
        File.WriteAllText(file, script);
        var args = CommandLine.Parse(["--headless", "--mute", "--no-ads", "--level", level.ToString(), "--replay", file,
            "--state-out", state, "--data-dir", Path.Combine(dir, "data")]);
        // Checked before the state file is opened, so a failed run shows up as a wrong exit code
        // and not as a missing file.
        Assert.Equal(0, GameApp.Run(args, new Engine.Hosting.HeadlessBackend()));
        // The clone stays valid independently of the JsonDocument it was read from.
        return JsonDocument.Parse(File.ReadAllText(state)).RootElement.Clone();
    }

    private static List<string> Panels(JsonElement state) =>
        state.GetProperty("panels").EnumerateArray().Select(p => p.GetString()!).ToList();

    [Fact]
    public void Back_leaves_the_pause_menu_and_the_level_plays_on()
    {
        // A script line is a count and an input. The idle stretches give the level time to start
        // and the pause panel time to open before the next press.
        var state = Run("200 none\n1 pause\n30 none\n1 back\n30 none\n");
        Assert.Equal(1.0, state.GetProperty("timeScale").GetDouble());
        Assert.DoesNotContain("pause", Panels(state));
        Assert.Equal("Game", state.GetProperty("scene").GetString());
    }

    [Fact]
    public void The_pause_menu_s_buttons_are_reached_with_the_directions()
    {
        // HOME is the menu's last button: down until the selection stops there.
        string downs = string.Concat(Enumerable.Repeat("1 down\n5 none\n", 6));
        // The last idle stretch leaves time for the home scene to load before the state is
        // written.
        var state = Run("200 none\n1 pause\n30 none\n" + downs + "1 confirm\n60 none\n");
        Assert.Equal("Home", state.GetProperty("scene").GetString());
    }

    [Fact]
    public void Confirm_on_the_clear_screen_goes_on_to_the_next_level()
    {
        // The recorded script clears level 1; the lines added after it wait for the clear screen,
        // confirm once and wait for the next level.
        string played = File.ReadAllText(LevelScriptTests.ScriptOf(1));
        var state = Run(played + "200 none\n1 confirm\n200 none\n");
        Assert.Equal(("Game", 2), (state.GetProperty("scene").GetString(), state.GetProperty("level").GetInt32()));
        // The level number alone could already have moved on at the clear; this shows that level 2
        // is in play and not yet cleared.
        Assert.False(state.GetProperty("completed").GetBoolean());
    }
}
