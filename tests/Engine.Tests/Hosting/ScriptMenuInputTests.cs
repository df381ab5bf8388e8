using Engine.UI;
using Xunit;

namespace Engine.Tests.Hosting;

/// <summary>
/// Scripts reach the menus: a replayed direction, confirm or back that goes down is a menu press, and a recording
/// keeps the confirm and back presses of the devices, so a recorded run through a panel replays the same way.
/// </summary>
public sealed class ScriptMenuInputTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("script-menu-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>A panel of two buttons, one over the other; back presses the lower one, the panel's cancel.</summary>
    private static (World, List<string>) Panel()
    {
        var f = new Engine.Tests.UI.UiFixture();
        f.World.Input.Table = Inputs.Table;
        var clicks = new List<string>();
        var panel = f.Element("panel", Vector2.Zero, new Vector2(600, 600));
        panel.GameObject.AddComponent<NavigationGroup>();
        f.Button("top", new Vector2(100, 100), new Vector2(100, 50), clicks, panel.Transform);
        f.Button("bottom", new Vector2(100, 300), new Vector2(100, 50), clicks, panel.Transform).IsCancel = true;
        return (f.World, clicks);
    }

    private static void Replay(World world, string script, string? recordPath = null, IBackend? backend = null) =>
        new GameRunner(world, backend ?? new HeadlessBackend(), new RunSettings
        {
            Replay = InputScript.Parse(script, "menu.txt", Inputs.Table),
            RecordPath = recordPath,
        }).Run();

    [Theory]
    [InlineData("2 none\n1 up\n1 down\n1 none\n1 confirm\n", "bottom")]
    [InlineData("2 none\n1 up\n1 none\n3 confirm\n", "top")] // held for three frames: one press
    [InlineData("2 none\n1 back\n", "bottom")]
    public void Replayed_menu_inputs_move_the_selection_and_press_once_per_press(string script, string pressed)
    {
        var (world, clicks) = Panel();
        Replay(world, script);
        Assert.Equal([pressed], clicks);
    }

    [Fact]
    public void A_recording_keeps_confirm_and_back_and_replays_to_the_same_presses()
    {
        var (world, clicks) = Panel();
        string rec = Path.Combine(dir, "rec.txt");
        var keys = new Dictionary<int, NavigationKeys> { [2] = NavigationKeys.Down, [4] = NavigationKeys.Confirm, [6] = NavigationKeys.Back };
        new GameRunner(world, new KeyBackend(keys), new RunSettings { MaxFrames = 8, RecordPath = rec }).Run();
        string text = File.ReadAllText(rec);
        Assert.Contains("1 confirm\n", text);
        Assert.Contains("1 back\n", text);

        Assert.Contains("bottom", clicks);

        var (again, replayed) = Panel();
        Replay(again, text);
        Assert.Equal(clicks, replayed);
    }

    /// <summary>A host whose menu keys go down on the given frames, and that holds down while they do.</summary>
    private sealed class KeyBackend(Dictionary<int, NavigationKeys> keys) : IBackend
    {
        private int frame;
        public bool IsHeadless => true;
        public bool CloseRequested => false;
        public bool Start(out string? error) { error = null; return true; }
        public float NextFrameSeconds() => HeadlessBackend.FrameSeconds;

        public void PollInput(InputFrame f)
        {
            f.Clear();
            if (keys.TryGetValue(frame++, out var k))
            {
                f.Navigation = k;
                if (k == NavigationKeys.Down) f.Buttons = Inputs.Down;
            }
        }

        public void Present(World world) { }
        public void RequestScreenshot(string path) { }
        public void Dispose() { }
    }
}
