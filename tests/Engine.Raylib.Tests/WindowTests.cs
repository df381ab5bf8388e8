/*
 * Starts the desktop host through GameProcess and checks its exit code, its output streams and the
 * screenshots it writes. Tests that draw start a DisplayServer first and are skipped when it has
 * no display to offer; they then decode the PNG and sample pixels on a coarse grid. Two tests put
 * a settings.txt in the folder before the run, because the host gets that same folder as its
 * config folder. The last two tests cover a display that is missing or unusable.
 */
using Engine.Imaging;
using Xunit;

namespace Engine.Raylib.Tests;

public sealed class WindowTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own folder, and a
    /// settings.txt or screenshot from one test cannot affect another.
    /// </summary>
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
            "--frames", "120", "--screenshot", shot, "--mute", "--data-dir", dir, "--config-dir", dir, "--level", "1");
        Assert.True(code == 0, $"exit {code}: {err}");
        Assert.True(File.Exists(shot), "no screenshot written");

        var image = PngDecoder.Decode(File.ReadAllBytes(shot), shot);
        Assert.True(image.Width >= 320 && image.Height >= 180);
        var colours = new HashSet<uint>();
        // A sample every 7 pixels each way is enough to tell a picture from a flat fill. The four
        // channels are packed into one uint, so the set counts distinct colours, alpha included.
        for (int y = 0; y < image.Height; y += 7)
            for (int x = 0; x < image.Width; x += 7)
                { var c = image.GetPixel(x, y); colours.Add((uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A)); }
        Assert.True(colours.Count >= 3, $"the screenshot looks blank ({colours.Count} colours)");
    }

    /// <summary>Share of sampled pixels that differ between two pictures of the same size.</summary>
    private static double Difference(Imaging.Image a, Imaging.Image b)
    {
        // The total is counted in the inner loop's step, once per sample: a 640 x 360 picture
        // gives 128 x 72 = 9216. The loops follow a's size, so b must be at least as large, which
        // is why the caller compares the sizes first. A picture with no pixels would give 0 / 0,
        // which is NaN and fails either threshold.
        int differ = 0, total = 0;
        for (int y = 0; y < a.Height; y += 5)
            for (int x = 0; x < a.Width; x += 5, total++)
                if (a.GetPixel(x, y) != b.GetPixel(x, y)) differ++;
        return differ / (double)total;
    }

    /// <summary>
    /// Runs the game muted for 40 frames and returns the decoded last picture. The name becomes the
    /// file name, so shots within one test need different names to be kept apart; extra arguments
    /// go after the common ones.
    /// </summary>
    private Imaging.Image Shot(string display, string name, params string[] args)
    {
        var shot = Path.Combine(dir, name + ".png");
        var (code, _, err) = GameProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = display }, TimeSpan.FromSeconds(60),
            ["--frames", "40", "--screenshot", shot, "--mute", "--data-dir", dir, "--config-dir", dir, .. args]);
        Assert.True(code == 0, $"exit {code}: {err}");
        return PngDecoder.Decode(File.ReadAllBytes(shot), shot);
    }

    [SkippableFact]
    public void The_options_and_controls_pages_are_drawn_over_the_home_screen_inside_the_game_view()
    {
        using var display = new DisplayServer();
        Skip.If(display.Display == null, display.Problem);
        var home = Shot(display.Display!, "home");
        var options = Shot(display.Display!, "options", "--open", "options");
        var controls = Shot(display.Display!, "controls", "--open", "controls");
        Assert.Equal((home.Width, home.Height), (options.Width, options.Height));
        // The first window is a whole multiple of 640 x 360, so the view fills it.
        Assert.Equal(0, home.Width % 640);
        // Cross-multiplying checks the 16:9 shape without rounding: for 1280 x 720 both sides are
        // 11520.
        Assert.Equal(home.Width * 9, home.Height * 16);
        Assert.True(Difference(home, options) > 0.5, "the options page did not cover the home screen");
        Assert.True(Difference(options, controls) > 0.05, "the controls page looks like the options page");
        // Both pages are the same panel: its fill, taken from the middle of the options page, covers most of each.
        var fill = options.GetPixel(options.Width / 2, options.Height / 2);
        Assert.True(Share(options, fill) > 0.4 && Share(controls, fill) > 0.4, $"the panel's fill {fill} covers too little");
        // The fill must be rare on the home screen, or its large share in the other two pictures
        // would not show that a panel was drawn.
        Assert.True(Share(home, fill) < 0.1);
    }

    private static double Share(Imaging.Image image, Color32 colour)
    {
        int hits = 0, total = 0;
        for (int y = 0; y < image.Height; y += 5)
            for (int x = 0; x < image.Width; x += 5, total++)
                if (image.GetPixel(x, y) == colour) hits++;
        return hits / (double)total;
    }

    [SkippableFact]
    public void Crisp_pixels_draw_the_level_at_a_whole_art_scale_between_dark_bars_inside_the_game_view()
    {
        using var display = new DisplayServer();
        Skip.If(display.Display == null, display.Problem);
        // The window size has to be fixed before the start, since the columns and rows checked
        // below only hold for 1280 x 720.
        File.WriteAllText(Path.Combine(dir, "settings.txt"),
            "# castle runner settings v1\nWindowWidth=1280\nWindowHeight=720\nCrispPixels=1\n");
        // Past the level's intro card, so the level itself is on screen.
        var file = Path.Combine(dir, "crisp.png");
        var (code, _, err) = GameProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = display.Display }, TimeSpan.FromSeconds(60),
            "--frames", "400", "--screenshot", file, "--mute", "--data-dir", dir, "--config-dir", dir, "--level", "1");
        Assert.True(code == 0, $"exit {code}: {err}");
        var shot = PngDecoder.Decode(File.ReadAllBytes(file), file);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        // 20 tiles of 32 art pixels fit once in 720: the world is 1138 x 640 at (71, 40), one screen pixel per art pixel.
        var box = Camera.FitViewport(1280, 720, 16f / 9f, 20 * 32);
        Assert.Equal(new Rect(71, 40, 1138, 640), box);
        var bar = WorldRenderer.CrispBarColor;
        // The bar colour is held as fractions while the screenshot has bytes, so it is scaled and
        // rounded to the nearest byte before the exact comparison.
        var dark = new Imaging.Color32((byte)MathF.Round(bar.R * 255), (byte)MathF.Round(bar.G * 255), (byte)MathF.Round(bar.B * 255));
        // Between the HUD's top row and the touch buttons the side bars are the bar colour right up to the box,
        // and the box's own edge columns are the world's.
        int onBar = 0, barTotal = 0, worldEdge = 0;
        // Rows 120 to 416 in steps of 4 make 75 rows. Each takes 15 samples from the left bar (0
        // to 70) and 15 from the right (1209 to 1279), 2250 in all, of which at least 2138 must
        // match.
        for (int y = 120; y < 420; y += 4)
        {
            for (int x = 0; x < 71; x += 5, barTotal++) if (shot.GetPixel(x, y) == dark) onBar++;
            for (int x = 1209; x < 1280; x += 5, barTotal++) if (shot.GetPixel(x, y) == dark) onBar++;
            // The box covers columns 71 to 1208, as 71 + 1138 = 1209 is the first column past it.
            // A row counts only if both bars reach the box and neither edge column has the bar
            // colour; up to 9 rows may miss, which leaves room for world pixels that happen to be
            // that dark.
            if (shot.GetPixel(70, y) == dark && shot.GetPixel(71, y) != dark && shot.GetPixel(1208, y) != dark
                && shot.GetPixel(1209, y) == dark) worldEdge++;
        }
        Assert.True(onBar > barTotal * 0.95, $"only {onBar} of {barTotal} bar samples are the dark bar colour");
        Assert.True(worldEdge > 65, $"the world's edges are not at columns 71 and 1208 ({worldEdge} of 75 rows)");
    }

    [SkippableFact]
    public void A_window_that_is_no_whole_multiple_shows_the_game_view_centred_between_black_bars()
    {
        using var display = new DisplayServer();
        Skip.If(display.Display == null, display.Problem);
        File.WriteAllText(Path.Combine(dir, "settings.txt"), "# castle runner settings v1\nWindowWidth=1000\nWindowHeight=700\n");
        var shot = Shot(display.Display!, "letterbox");
        Assert.Equal((1000, 700), (shot.Width, shot.Height));
        // Twice 640 is already wider than 1000, so the view stays at 1x and is centred: (1000 -
        // 640) / 2 = 180 and (700 - 360) / 2 = 170.
        var view = GameView.Fit(1000, 700); // 640 x 360 at (180, 170)
        var black = new Imaging.Color32(0, 0, 0);
        var inside = new HashSet<Imaging.Color32>();
        for (int y = 0; y < shot.Height; y += 4)
            for (int x = 0; x < shot.Width; x += 4)
            {
                // The far edges are exclusive: the view holds x from 180 to 819 and y from 170 to
                // 529, and the samples outside it must be exactly black.
                bool inView = x >= view.X && x < view.X + view.Width && y >= view.Y && y < view.Y + view.Height;
                if (inView) inside.Add(shot.GetPixel(x, y));
                else Assert.True(shot.GetPixel(x, y) == black, $"({x}, {y}) is on a bar but not black");
            }
        Assert.True(inside.Count > 10, "the game view is empty");
    }

    [SkippableFact]
    public void A_normal_run_prints_nothing_on_standard_output_and_at_most_one_line_about_sound()
    {
        using var display = new DisplayServer();
        Skip.If(display.Display == null, display.Problem);
        // The sound server address names a socket that does not exist and the run is not muted, so
        // the host meets a sound failure. That is the one thing it may report on standard error.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display.Display, ["PULSE_SERVER"] = "unix:/nonexistent" };
        var (code, stdout, err) = GameProcess.Run(env, TimeSpan.FromSeconds(60), "--frames", "60", "--data-dir", dir, "--config-dir", dir);
        Assert.Equal(0, code);
        Assert.Equal("", stdout);
        var lines = err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length <= 1, "standard error said:\n" + err);
        if (lines.Length == 1) Assert.Contains("sound", lines[0]);
    }

    [Fact]
    public void Without_a_display_the_desktop_host_says_so_in_one_line_and_exits_1()
    {
        // This needs no DisplayServer, so it is a plain Fact with nothing to skip on.
        var (code, _, err) = GameProcess.Run(
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null },
            TimeSpan.FromSeconds(60), "--frames", "5", "--data-dir", dir, "--config-dir", dir);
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
        // The pattern matches only a server that was started and has no display. In the "no
        // server" case the variable is null, the pattern is false and the test goes on.
        Skip.If(server is { Display: null }, server?.Problem);
        // Without a server, the first number from 180 to 279 that is neither in use nor has a
        // socket file is taken, so that opening it must fail. First throws if the whole range is
        // taken.
        string display = server?.Display ?? $":{Enumerable.Range(180, 100).First(n => !DisplayServer.InUse(n) && !File.Exists($"/tmp/.X11-unix/X{n}"))}";

        var (code, _, err) = GameProcess.Run(
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null },
            TimeSpan.FromSeconds(60), "--frames", "5", "--mute", "--data-dir", dir);

        Assert.True(code == 1, $"exit {code}: {err}");
        var line = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The single line must give both the reason and the display that was tried.
        Assert.Contains(said, line);
        Assert.Contains(display, line);
    }
}
