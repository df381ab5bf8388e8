using Engine.Imaging;
using Xunit;

namespace Engine.Raylib.Tests;

public sealed class WindowTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "window-test-" + Guid.NewGuid().ToString("N"));

    public WindowTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [SkippableFact]
    public void The_desktop_host_draws_frames_and_writes_a_screenshot_that_is_not_blank()
    {
        using var display = new DisplayServer();
        Skip.If(display.Display == null, display.Problem);
        var shot = Path.Combine(dir, "shot.png");
        var (code, _, err) = GameProcess.Run(
            new Dictionary<string, string?> { ["DISPLAY"] = display.Display },
            TimeSpan.FromSeconds(60),
            "--frames", "120", "--screenshot", shot, "--mute", "--data-dir", dir, "--level", "1");
        Assert.True(code == 0, $"exit {code}: {err}");
        Assert.True(File.Exists(shot), "no screenshot written");

        var image = PngDecoder.Decode(File.ReadAllBytes(shot), shot);
        Assert.True(image.Width >= 320 && image.Height >= 180);
        var colours = new HashSet<uint>();
        for (int y = 0; y < image.Height; y += 7)
            for (int x = 0; x < image.Width; x += 7)
                { var c = image.GetPixel(x, y); colours.Add((uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A)); }
        Assert.True(colours.Count >= 3, $"the screenshot looks blank ({colours.Count} colours)");
    }

    [Fact]
    public void Without_a_display_the_desktop_host_says_so_in_one_line_and_exits_1()
    {
        var (code, _, err) = GameProcess.Run(
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null },
            TimeSpan.FromSeconds(60), "--frames", "5", "--data-dir", dir);
        Assert.Equal(1, code);
        var lines = err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("display", lines[0], StringComparison.OrdinalIgnoreCase);
    }

    [SkippableTheory]
    [InlineData("no server", "Cannot open the display")]
    [InlineData("no GLX", "no OpenGL")]
    public void A_display_the_window_cannot_open_on_is_one_line_and_exit_1(string kind, string said)
    {
        using var server = kind == "no GLX" ? new DisplayServer("-extension GLX") : null;
        Skip.If(server is { Display: null }, server?.Problem);
        string display = server?.Display ?? $":{Enumerable.Range(180, 100).First(n => !DisplayServer.InUse(n) && !File.Exists($"/tmp/.X11-unix/X{n}"))}";

        var (code, _, err) = GameProcess.Run(
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null },
            TimeSpan.FromSeconds(60), "--frames", "5", "--mute", "--data-dir", dir);

        Assert.True(code == 1, $"exit {code}: {err}");
        var line = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(said, line);
        Assert.Contains(display, line);
    }
}
