/*
 * Works the options screen as a player would and checks that a change takes effect at once, is
 * written to the settings file and is read back. DesktopRun takes key taps and presses buttons by
 * panel and name, and its Start opens the game again on the same folder, so values read after it
 * come from disk. Two tests go round the screen and call GameApp.CreateWorld themselves, one for a
 * damaged file and one for a run without a settings folder. The sound switch is kept in the
 * progress store, while the other options go through PlayerSettings.
 */
using Game.audio;
using Game.levels.ui;
using Game.player;
using Xunit;

namespace Game.Tests.levels.ui;

public sealed class OptionsTests
{
    [Fact]
    public void The_options_screen_opens_from_home_with_the_keyboard_and_its_changes_survive_a_restart()
    {
        using var run = new DesktopRun();
        // Home opens on PLAY; one step down is OPTIONS, and the first Enter presses it.
        run.Tap(KeyCodes.S);
        run.Tap(KeyCodes.Enter);
        Assert.True(run.Shown("OptionsPanel"));
        Assert.Equal("100%", run.Options.Shown(OptionSetting.Music));

        // The screen opens with its first button selected, so Enter works without moving; two
        // presses take the music from 100% to 80%.
        run.Tap(KeyCodes.Enter); // the first button, music down
        run.Tap(KeyCodes.Enter);
        run.Press("OptionsPanel", "CoyoteTime");
        run.Press("OptionsPanel", "GameSpeed");
        Assert.Equal("80%", run.Options.Shown(OptionSetting.Music));
        // A volume of 80 becomes a gain of 80 / 100 = 0.8, compared to three decimals because it
        // is a float.
        Assert.Equal(0.8f, AudioManager.Instance!.homeMusic!.Gain, 3); // heard at once
        Assert.Equal("75%", run.Options.Shown(OptionSetting.GameSpeed));

        run.Tap(KeyCodes.Escape);
        Assert.False(run.Shown("OptionsPanel"));
        Assert.True(run.Shown("HomePanel"));

        // From here the world and the audio manager are fetched afresh, so the checks see what the
        // restarted game loaded and not what the first one still held.
        run.Start();
        Assert.Equal(80, PlayerSettings.Music(run.World));
        Assert.True(PlayerSettings.Flag(run.World, PlayerSettings.CoyoteTime));
        Assert.Equal(75, PlayerSettings.Speed(run.World));
        Assert.Equal(0.8f, AudioManager.Instance!.homeMusic!.Gain, 3);
        Assert.True(File.Exists(Path.Combine(run.Dir, PlayerSettings.FileName)));
        string progress = Path.Combine(run.Dir, "progress.txt");
        // The progress file may not have been written yet, which is fine; if it exists, it must
        // not hold the volume.
        Assert.False(File.Exists(progress) && File.ReadAllText(progress).Contains("MusicVolume")); // apart from progress
    }

    [Fact]
    public void Crisp_pixels_are_off_by_default_and_switched_on_they_draw_the_world_whole_and_survive_a_restart()
    {
        using var run = new DesktopRun();
        // Zero units means crisp drawing is off; switching it on gives 32 without a restart.
        Assert.Equal(0, WorldRenderer.For(run.World).CrispPixelsPerUnit);
        run.Tap(KeyCodes.S);
        run.Tap(KeyCodes.Enter);
        Assert.Equal("OFF", run.Options.Shown(OptionSetting.CrispPixels));
        run.Press("OptionsPanel", "CrispPixels");
        Assert.Equal("ON", run.Options.Shown(OptionSetting.CrispPixels));
        Assert.Equal(32, WorldRenderer.For(run.World).CrispPixelsPerUnit); // at once

        run.Start();
        Assert.True(PlayerSettings.Flag(run.World, PlayerSettings.CrispPixels));
        Assert.Equal(32, WorldRenderer.For(run.World).CrispPixelsPerUnit);
        // A flag is stored as its name and 1, so renaming the key would lose the choice in
        // existing settings files.
        Assert.Contains("CrispPixels=1", File.ReadAllText(Path.Combine(run.Dir, PlayerSettings.FileName)));
    }

    [Fact]
    public void A_damaged_settings_file_gives_defaults_one_warning_and_a_kept_copy()
    {
        using var run = new DesktopRun();
        string path = Path.Combine(run.Dir, PlayerSettings.FileName);
        // Written after the run has started, so only the world created below reads the damaged
        // text.
        File.WriteAllText(path, "not settings at all\n");
        var log = new Logger { Console = false };
        var world = GameApp.CreateWorld(CommandLine.Parse(["--headless", "--data-dir", run.Dir, "--config-dir", run.Dir]), log);
        Assert.Equal(PlayerSettings.DefaultMusicVolume, PlayerSettings.Music(world));
        // Counts only warnings that begin with this text, so an unrelated warning does not fail
        // the test, but a second one about the settings does.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Settings in "));
        // The unreadable text is kept beside the settings file under the added ending ".bak", so a
        // player's file is not lost when the defaults take over.
        Assert.Equal("not settings at all\n", File.ReadAllText(path + ".bak"));
    }

    [Fact]
    public void Headless_runs_without_a_settings_folder_keep_the_defaults_in_memory()
    {
        var world = GameApp.CreateWorld(CommandLine.Parse(["--headless", "--no-ads"]), new Logger { Console = false });
        Assert.Null(world.Settings.FilePath);
        Assert.Null(PlayerSettings.PathFor(new GameOptions { Headless = true }));
        // The folder depends on the machine. If XDG_CONFIG_HOME is set, its value is swapped for
        // "x/.config" so that the same ending fits; if not, the search text is a null character,
        // which no path contains, and the path must end in ".config" and the rest by itself.
        Assert.EndsWith(Path.Combine(".config", "castle-runner", "settings.txt"), PlayerSettings.PathFor(new GameOptions())!
            .Replace(Environment.GetEnvironmentVariable("XDG_CONFIG_HOME") ?? "\0", Path.Combine("x", ".config")));
    }

    [Fact]
    public void The_stored_sound_switch_shows_on_the_options_screen_and_flips_with_the_home_switch()
    {
        using var run = new DesktopRun();
        run.Press("HomePanel", "Options");
        Assert.Equal("ON", run.Options.Shown(OptionSetting.Sound));
        run.Press("OptionsPanel", "Sound");
        // The stored value is inverted: 1 means the sound is off.
        Assert.Equal(1, run.World.Store.GetInt("Sound"));
        Assert.True(AudioManager.Instance!.SoundOff);
        run.Press("OptionsPanel", "Back");
        Assert.Equal("OFF", run.World.Find("SoundText")!.GetComponent<Engine.UI.Text>()!.Value);
        // The second flip is made on the home screen, so ON below shows that both switches work on
        // the same stored value.
        run.Press("HomePanel", "Sound");
        run.Press("HomePanel", "Options");
        Assert.Equal("ON", run.Options.Shown(OptionSetting.Sound));
    }

    [Fact]
    public void From_the_pause_menu_the_options_open_and_back_returns_to_the_pause_menu()
    {
        using var run = new DesktopRun("--level", "1", "--no-ads");
        // Lets the intro of the first three seconds pass before pausing.
        run.Seconds(3);
        run.Tap(KeyCodes.P);
        Assert.True(run.Shown("PausePanel"));
        run.Press("PausePanel", "Options");
        Assert.True(run.Shown("OptionsPanel"));
        Assert.False(run.Shown("PausePanel"));
        run.Tap(KeyCodes.Escape);
        Assert.True(run.Shown("PausePanel"));
        // Escape closes the options alone. A time scale of zero shows that the same key press did
        // not also resume the level.
        Assert.Equal(0f, run.World.Clock.TimeScale);
    }
}
