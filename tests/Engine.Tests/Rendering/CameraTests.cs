using Xunit;

namespace Engine.Tests.Rendering;

public class CameraTests
{
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]     // the design shape fills the window
    [InlineData(1000, 1000, 0, 218.75f, 1000, 562.5f)] // square window: bars above and below
    [InlineData(2000, 720, 360, 0, 1280, 720)]   // wide window: bars left and right
    public void The_view_fits_the_window_without_stretching(int w, int h, float x, float y, float vw, float vh)
    {
        var f = new DrawFixture();
        Assert.Equal(new Rect(x, y, vw, vh), f.Camera.GetViewport(w, h));
        var target = f.Draw(w, h);
        Assert.Equal(new Rect(x, y, vw, vh), target.Clips.Single());
    }

    // The game's camera: 20 tiles of 32 art pixels tall, 640 art pixels in all.
    [Theory]
    [InlineData(640, 360, 0, 0, 640, 360)]          // not even 1x fits: the view scales to fit as before
    [InlineData(1280, 720, 71, 40, 1138, 640)]      // 1x, centred
    [InlineData(1920, 1080, 391, 220, 1138, 640)]   // 1.69 would fit: still 1x
    [InlineData(2560, 1440, 142, 80, 2276, 1280)]   // 2x
    [InlineData(3840, 2160, 213, 120, 3413, 1920)]  // 3x
    [InlineData(1200, 1400, 31, 380, 1138, 640)]    // tall enough for 2x, but only 1x is narrow enough
    public void Crisp_pixels_draw_the_view_at_the_largest_whole_art_scale_on_whole_pixels(int w, int h, float x, float y, float vw, float vh) =>
        Assert.Equal(new Rect(x, y, vw, vh), Camera.FitViewport(w, h, 16f / 9f, 640));

    [Fact]
    public void Crisp_pixels_move_the_world_on_screen_but_not_what_the_camera_sees()
    {
        var f = new DrawFixture();
        f.Camera.OrthographicSize = 10;
        var seen = f.Camera.ViewRect;
        WorldRenderer.For(f.World).CrispPixelsPerUnit = 32;
        var view = f.Camera.GetView(2560, 1440);
        Assert.Equal(seen, view.World);
        Assert.Equal(64, view.PixelsPerUnit); // two screen pixels per art pixel
        var target = f.Draw(2560, 1440);
        Assert.Equal(new Rect(142, 80, 2276, 1280), target.Clips.Single());
        Assert.Equal((0f, 0f, 2560f, 1440f, WorldRenderer.CrispBarColor), target.Rects[0]); // dark bars first
        Assert.Equal((2560, 1440), (WorldRenderer.For(f.World).ViewWidth, WorldRenderer.For(f.World).ViewHeight)); // the interface keeps the game view
        Assert.True(f.Camera.IsInView(new Rect(seen.XMax - 0.5f, seen.Y, 1, 1)));

        WorldRenderer.For(f.World).CrispPixelsPerUnit = 0;
        Assert.Equal(new Rect(0, 0, 2560, 1440), f.Camera.GetViewport(2560, 1440));
    }

    [Fact]
    public void World_and_screen_points_map_both_ways_through_the_letterbox()
    {
        var f = new DrawFixture();
        f.Camera.Transform.Position = new Vector2(10, 3);
        var view = f.Camera.GetView(2000, 720);
        Assert.Equal(new Vector2(1000, 360), view.ToScreen(new Vector2(10, 3)));
        Assert.Equal(new Vector2(360, 0), view.ToScreen(new Vector2(2, 7.5f))); // top-left corner of the view
        var back = view.ToWorld(new Vector2(1234, 567));
        Assert.Equal(new Vector2(1234, 567), view.ToScreen(back));
    }

    [Theory]
    [InlineData(8.4f, 0, true)]    // half a unit wide: its left edge at 7.9 is inside the 8-unit half width
    [InlineData(8.5f, 0, true)]    // touching the edge counts
    [InlineData(8.6f, 0, false)]
    [InlineData(0, -5.1f, false)]
    public void Visibility_is_bounds_against_the_view_with_or_without_a_window(float x, float y, bool visible)
    {
        var f = new DrawFixture();
        var r = f.AddSprite("s", new Vector2(x, y));
        Assert.Equal(visible, r.IsVisible);
        r.Enabled = false;
        Assert.False(r.IsVisible);
    }

    [Fact]
    public void Without_a_camera_nothing_is_visible_and_the_main_camera_needs_its_tag()
    {
        var world = new World();
        var go = new GameObject(world, "cam");
        go.AddComponent<Camera>();
        Assert.Null(WorldRenderer.For(world).MainCamera);
        go.Tag = Tags.MainCamera;
        Assert.NotNull(WorldRenderer.For(world).MainCamera);
    }
}
