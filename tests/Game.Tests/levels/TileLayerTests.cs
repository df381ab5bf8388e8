using Engine;
using Game.levels;
using Xunit;

namespace Game.Tests.levels;

public sealed class TileLayerTests
{
    private const string Tileset = """<tileset firstgid="1" name="t" tilewidth="32" tileheight="32" tilecount="80" columns="8"><image source="Tileset_1.png" width="256" height="320"/></tileset>""";

    /// <summary>20 × 10 cells, all filled.</summary>
    private static string Full(string name, string extra = "") =>
        $"<layer id=\"1\" name=\"{name}\" width=\"20\" height=\"10\"{extra}><data encoding=\"csv\">{string.Join(',', Enumerable.Repeat("1", 200))}</data></layer>";

    [Fact]
    public void Every_tile_layer_builds_in_document_order_groups_included()
    {
        using var f = new LevelFixture(Tileset + Full("back") + "<group id=\"5\" name=\"g\">" + Full("inside") + "</group>"
            + "<objectgroup id=\"6\" name=\"physics\"/>" + Full("hidden", " visible=\"0\"") + Full("front"),
            l => l.sortingOrder = 10);
        var layers = f.Level.TiledMap!.TileLayers;
        Assert.Equal(["back", "inside", "hidden", "front"], layers.Select(l => l.Layer!.Name));
        Assert.Equal([10, 11, 12, 13], layers.Select(l => l.SortingOrder));
        Assert.All(layers, l => Assert.Same(f.Level.Transform, l.Transform.Parent));
        Assert.False(layers[2].GameObject.ActiveSelf);
        Assert.Equal(3, f.World.Rendering.All.Count(r => r is MapTileLayer));
    }

    [Theory]
    [InlineData(0f, 0f, 20f, -10f, 0, 0, 20, 10)]
    [InlineData(2.5f, -1.5f, 4.5f, -3.5f, 2, 1, 5, 4)]
    [InlineData(-5f, 5f, -1f, 1f, 0, 0, 0, 0)]
    [InlineData(19.5f, -9.5f, 30f, -30f, 19, 9, 20, 10)]
    public void Only_cells_in_view_are_drawn(float left, float top, float right, float bottom, int c0, int r0, int c1, int r1)
    {
        using var f = new LevelFixture(Tileset + Full("ground"));
        MapTileLayer layer = f.Level.TiledMap!.TileLayers[0];
        TileLayerView view = layer.VisibleCells(new Vector2(left, bottom), new Vector2(right, top));
        Assert.Equal(new TileLayerView(c0, r0, c1, r1), view);
    }

    [Fact]
    public void Drawing_skips_empty_cells_and_everything_off_screen()
    {
        // A 4 × 2 layer with one empty cell, seen through a 64 × 64 pixel screen centred on (1, -1): 2 × 2 cells.
        using var f = new LevelFixture(Tileset + "<layer id=\"1\" name=\"g\" width=\"4\" height=\"2\"><data encoding=\"csv\">1,0,1,1,1,1,1,1</data></layer>");
        var camera = new GameObject(f.World, "Camera").AddComponent<CameraController>();
        camera.Transform.Position = new Vector2(1, -1);
        var screen = new CountingScreen();
        f.Level.TiledMap!.TileLayers[0].Render(screen);
        Assert.Equal(3, screen.Rects.Count);
        Assert.Contains((0f, 0f), screen.Rects);
        Assert.Contains((0f, 32f), screen.Rects);
        Assert.Contains((32f, 32f), screen.Rects);
        GameManager._camera = null;
    }

    private sealed class CountingScreen : IRenderBackend
    {
        public List<(float X, float Y)> Rects { get; } = new();
        public int ScreenWidth => 64;
        public int ScreenHeight => 64;
        public void Clear(Color color) { }
        public void FillRect(float x, float y, float width, float height, Color color) => Rects.Add((x, y));
        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
        public void DrawText(string text, float x, float y, float size, Color color) { }
    }
}
