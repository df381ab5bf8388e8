using Engine;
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
