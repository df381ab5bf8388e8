/*
 * Checks how window size, fullscreen and gamepad mappings reach a window and come back at a later
 * start. Start makes a new world, gives it a FakeWindow with the wanted monitor and calls
 * WindowSettings.Apply. Calling Start twice in one test stands for closing and reopening the game:
 * world and window are new, while the settings folder stays. WindowSettings.Remember has to be
 * called in between, as it saves what the window looks like.
 */
using Xunit;

namespace Game.Tests.app;

/// <summary>
/// One test sets an environment variable, which the whole process shares, so these tests must not
/// run beside others of the collection.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class WindowSettingsTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "window-settings-" + Guid.NewGuid().ToString("N"));

    public WindowSettingsTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>A window host that only remembers what the game asked of it.</summary>
    private sealed class FakeWindow(int monitorWidth, int monitorHeight) : IWindowHost
    {
        public bool Fullscreen { get; set; }
        public int WindowWidth { get; private set; } = 1280;
        public int WindowHeight { get; private set; } = 720;
        public int MonitorWidth => monitorWidth;
        public int MonitorHeight => monitorHeight;
        public readonly List<string> Mappings = new();
        public void SetWindowSize(int width, int height) => (WindowWidth, WindowHeight) = (width, height);
        public bool AddPadMappings(string mappings)
        {
            Mappings.Add(mappings);
            return true;
        }
    }

    private (World, FakeWindow, GameOptions) Start(int monitorWidth, int monitorHeight)
    {
        var options = new GameOptions { DataDir = dir, ConfigDir = dir, NoAds = true, Mute = true };
        var world = GameApp.CreateWorld(options, new Logger { Console = false });
        var window = new FakeWindow(monitorWidth, monitorHeight);
        // The window has to be attached before Apply, which takes the monitor's size from it and
        // sets the window's size on it.
        world.Window = window;
        WindowSettings.Apply(world, options);
        return (world, window, options);
    }

    /// <summary>
    /// A size that fills the monitor does not count as fitting: 1920x1080 gets 2x and not 3x,
    /// 2560x1440 gets 3x and not 4x. On 1366x768 even 2x, with 86 by 48 pixels to spare, gives way
    /// to 1x, so some room is kept around the window.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1280, 720)]
    [InlineData(2560, 1440, 1920, 1080)]
    [InlineData(1366, 768, 640, 360)]
    public void The_first_window_is_the_largest_multiple_of_640_by_360_that_fits_the_monitor(int mw, int mh, int w, int h)
    {
        var (_, window, _) = Start(mw, mh);
        Assert.Equal((w, h), (window.WindowWidth, window.WindowHeight));
        Assert.False(window.Fullscreen);
    }

    [Fact]
    public void Size_and_fullscreen_come_back_at_the_next_start()
    {
        var (world, window, _) = Start(2560, 1440);
        // 1500x900 is no multiple of 640x360, so it can only come back from the saved settings and
        // not from the rule for a first window.
        window.SetWindowSize(1500, 900); // dragged by the player
        WindowSettings.Remember(world);
        (world, window, _) = Start(2560, 1440);
        Assert.Equal((1500, 900), (window.WindowWidth, window.WindowHeight));

        window.Fullscreen = true; // F11
        WindowSettings.Remember(world);
        (_, window, _) = Start(2560, 1440);
        Assert.True(window.Fullscreen);
        Assert.Equal((1500, 900), (window.WindowWidth, window.WindowHeight)); // the windowed size is kept for later
    }

    [Fact]
    public void Pad_mappings_come_from_the_settings_folder_and_the_sdl_variable()
    {
        const string line = "030000005e0400008e02000014010000,Test Pad,a:b0,b:b1,platform:Linux,";
        File.WriteAllText(Path.Combine(dir, WindowSettings.PadMappingFile), line + "\n");
        // The extra x tells the variable's mapping from the file's. The variable is removed again
        // in the finally, or later starts in this process would pick it up.
        Environment.SetEnvironmentVariable("SDL_GAMECONTROLLERCONFIG", line + "x");
        try
        {
            var (_, window, _) = Start(1920, 1080);
            // The file comes first and is handed over whole, with its line break; the variable
            // follows as a second call.
            Assert.Equal([line + "\n", line + "x"], window.Mappings);
        }
        finally { Environment.SetEnvironmentVariable("SDL_GAMECONTROLLERCONFIG", null); }
    }

    [Fact]
    public void The_window_size_option_steps_through_the_multiples_that_fit_and_fullscreen_follows_its_switch()
    {
        var (world, window, _) = Start(2560, 1440); // opens at 3x
        // The options panel is an object of the home scene, so that scene has to be loaded before
        // the panel can be looked up.
        world.Scenes.LoadSceneNow(Game.scenes.GameScenes.Home);
        var options = world.Objects.First(o => o.Name == "OptionsPanel").GetComponent<Game.levels.ui.OptionsMenu>()!;
        options.Open(null);
        Assert.Equal("3X", options.Shown(Game.levels.ui.OptionSetting.WindowSize));
        var sizes = new List<(int, int)>();
        for (int i = 0; i < 3; i++)
        {
            options.Step(Game.levels.ui.OptionSetting.WindowSize, +1);
            sizes.Add((window.WindowWidth, window.WindowHeight));
        }
        // From 3x a step up wraps round to 1x, because 4x would fill the 2560x1440 monitor; two
        // more steps lead back to 3x.
        Assert.Equal([(640, 360), (1280, 720), (1920, 1080)], sizes);
        options.Step(Game.levels.ui.OptionSetting.Fullscreen, +1);
        Assert.True(window.Fullscreen);
        // The switch has to change the stored setting as well as the window, or the choice would
        // be gone at the next start.
        Assert.True(PlayerSettings.Flag(world, PlayerSettings.Fullscreen));
    }
}
