using Xunit;

namespace Engine.Tests.Rendering;

public sealed class GameViewTests
{
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)] // exactly 2x
    [InlineData(1920, 1080, 0, 0, 1920, 1080)] // exactly 3x
    [InlineData(1366, 768, 43, 24, 1280, 720)] // 2x with bars all round
    [InlineData(2560, 1080, 320, 0, 1920, 1080)] // ultra-wide: bars at the sides
    [InlineData(1280, 1024, 0, 152, 1280, 720)] // 5:4: bars above and below
    [InlineData(640, 360, 0, 0, 640, 360)] // the minimum window
    [InlineData(1279, 719, 319, 179, 640, 360)] // a pixel short of 2x falls back to 1x
    [InlineData(320, 360, 0, 90, 320, 180)] // below the minimum: the largest 16:9 area
    public void The_game_takes_the_largest_whole_multiple_of_640_by_360_centred_in_the_window(
        int w, int h, int x, int y, int vw, int vh) =>
        Assert.Equal(new GameView(x, y, vw, vh), GameView.Fit(w, h));

    [Theory]
    [InlineData(1920, 1080, 2)] // 3x would cover the whole screen, title bar and panel included
    [InlineData(2560, 1440, 3)]
    [InlineData(3840, 2160, 5)]
    [InlineData(1366, 768, 1)]
    [InlineData(800, 600, 1)] // never below 1x
    public void The_first_window_is_the_largest_multiple_that_fits_the_monitor(int mw, int mh, int k) =>
        Assert.Equal(k, GameView.WindowScaleFor(mw, mh));
}
