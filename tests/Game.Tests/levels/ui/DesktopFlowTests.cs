/*
 * Checks how pausing, the clear screen, the music and the level names follow from settings and
 * level data. The focus test needs the whole game and runs it through DesktopRun; the others load
 * single levels in FlowFixture's small scene. There a test sets the state first, calls the
 * interface or audio manager directly, then runs frames so the result reaches the screen texts and
 * players.
 */
using Engine.UI;
using Game.levels;
using Game.levels.ui;
using Xunit;

namespace Game.Tests.levels.ui;

/// <summary>What the window's own signals and the settings do to the level's flow.</summary>
public sealed class DesktopFlowTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Losing_the_window_focus_pauses_the_level_unless_switched_off(bool option, bool pauses)
    {
        using var run = new DesktopRun("--level", "1", "--no-ads");
        // The option changes after the level has started, so the game has to pick it up while
        // running.
        PlayerSettings.SetFlag(run.World, PlayerSettings.PauseOnFocusLoss, option);
        run.Seconds(3);
        run.Frames(30, focused: false);
        Assert.Equal(pauses, run.Shown("PausePanel"));
        Assert.Equal(pauses ? 0f : 1f, run.World.Clock.TimeScale);
        run.Frames(5); // focus back: a paused game waits for the player
        Assert.Equal(pauses, run.Shown("PausePanel"));
    }

    [Theory]
    [InlineData(null, "")]
    [InlineData(PlayerSettings.Invincible, UIManager.AssistsOn)]
    [InlineData(PlayerSettings.CoyoteTime, UIManager.AssistsOn)]
    public void The_level_clear_screen_shows_the_time_taken_and_says_when_assists_were_on(string? assist, string note)
    {
        var f = new FlowFixture().Level(1);
        if (assist != null) f.World.Settings.SetInt(assist, 1);
        // The timer counts down, so the time taken is timeMax minus what is left. Here that is
        // 83.6 seconds, which shows as 1:23 with the fraction dropped.
        f.Ui.currentTimer = f.Ui.timeMax - 83.6f;
        f.Ui.LevelClear();
        f.Frames(1);
        Assert.Equal("1:23", f.World.Find("TimeResult")!.GetComponent<Text>()!.Value);
        Assert.Equal(note, f.Ui.assistsText!.Value);
    }

    [Fact]
    public void After_the_jingle_the_level_clear_screen_keeps_the_stage_music()
    {
        var f = new FlowFixture().Level(5);
        f.Audio.PlayFinishLevel();
        f.Ui.LevelClear();
        f.Frames(1);
        Assert.False(f.Audio.mainMusic!.IsPlaying);
        var jingle = f.Audio.missionCompleted!;
        // Sample count over sample rate gives the jingle's length in seconds; the extra half
        // second leaves room for the music to come back.
        f.Seconds(jingle.Samples.Length / (float)jingle.SampleRate + 0.5f);
        Assert.True(f.Audio.mainMusic.IsPlaying);
        Assert.Same(f.Audio.stage1MusicMfx, f.Audio.mainMusic.Clip); // level 5's music, though "CurrentLevel" moved on
    }

    [Fact]
    public void The_intro_names_every_level_with_the_theme_its_map_is_drawn_in()
    {
        var themes = new Dictionary<string, string>
        {
            ["Tileset_1.png"] = "DESERT", ["Tileset_2.png"] = "RAIN FOREST", ["Tileset_3.png"] = "WILD WEST", ["Tileset_5.png"] = "CASTLE",
        };
        var names = new HashSet<string>();
        for (int level = 1; level <= Game.templates.FlowTable.LevelCount; level++)
        {
            var f = new FlowFixture().Level(level);
            string shown = f.World.Find("LevelName")!.GetComponent<Text>()!.Value;
            // The map is searched as plain text, and its first tileset picture decides which theme
            // the intro must show.
            string map = File.ReadAllText(Path.Combine(Resources.ContentRoot, "maps", $"Level{level}.tmx"));
            var tileset = System.Text.RegularExpressions.Regex.Match(map, @"Tileset_\d+\.png").Value;
            Assert.EndsWith(" - " + themes[tileset], shown);
            // Add returns false for a name already in the set, so a repeated level name fails
            // here. Only the part before the dash counts, as levels may share a theme.
            Assert.True(names.Add(shown[..shown.IndexOf(" - ", StringComparison.Ordinal)]), "two levels called " + shown);
        }
    }
}
