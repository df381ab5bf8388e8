/*
 * Checks how the tile layers of a map become game objects and which of their cells are drawn. Each
 * test assembles map XML from the string helpers and hands it to a LevelFixture, which holds the
 * built level and its log. The assertions then read the level's TileLayers or the logged lines.
 * The drawing test also adds a camera and renders into a screen that discards its output, so only
 * the layer's own tile count is examined.
 */
using Xunit;

namespace Game.Tests.levels;

public sealed class TileLayerTests
{
    /// <summary>
    /// The numbers must agree with each other: 256 / 32 gives 8 columns, 320 / 32 gives 10 rows,
    /// and 8 × 10 is the tilecount of 80.
    /// </summary>
    private static string Tileset(string source = "Tileset_1.png") =>
        $"<tileset firstgid=\"1\" name=\"t\" tilewidth=\"32\" tileheight=\"32\" tilecount=\"80\" columns=\"8\"><image source=\"{source}\" width=\"256\" height=\"320\"/></tileset>";

    /// <summary>20 × 10 cells, all filled.</summary>
    private static string Full(string name, string extra = "") =>
        $"<layer id=\"1\" name=\"{name}\" width=\"20\" height=\"10\"{extra}><data encoding=\"csv\">{string.Join(',', Enumerable.Repeat("1", 200))}</data></layer>";

    [Fact]
    public void Every_tile_layer_builds_in_document_order_groups_included()
    {
        using var f = new LevelFixture(Tileset() + Full("back") + "<group id=\"5\" name=\"g\">" + Full("inside", " offsetx=\"64\" opacity=\"0.5\"") + "</group>"
            + "<objectgroup id=\"6\" name=\"physics\"/>" + Full("hidden", " visible=\"0\"") + Full("front"),
            l => l.sortingOrder = 10);
        var layers = f.Level.TiledMap!.TileLayers;
        Assert.Equal(["back", "inside", "hidden", "front"], layers.Select(l => l.GameObject.Name));
        // Numbering starts at the sortingOrder set above and rises by one per layer; the hidden
        // layer uses up 12, so "front" gets 13.
        Assert.Equal([10, 11, 12, 13], layers.Select(l => l.SortingOrder));
        // The layer inside the group hangs directly under the level too, with no object for the
        // group between them.
        Assert.All(layers, l => Assert.Same(f.Level.Transform, l.Transform.Parent));
        Assert.All(layers, l => Assert.Equal((20, 10), (l.Width, l.Height)));
        // An offset of 64 pixels over tiles 32 pixels wide is 2 units.
        Assert.Equal(new Vector2(2, 0), layers[1].Transform.Position);
        Assert.Equal(0.5f, layers[1].Color.A);
        Assert.False(layers[2].GameObject.ActiveSelf);
        Assert.DoesNotContain(f.Log.Lines, l => l.Text.Contains("not drawn"));
    }

    [Fact]
    public void Only_the_cells_in_the_camera_view_are_drawn()
    {
        // A 40 × 30 map seen by a camera 9 units tall and 16 wide, centred on map cell (20, 15).
        string gids = string.Join(',', Enumerable.Repeat("2", 40 * 30));
        using var f = new LevelFixture(Tileset() + $"<layer id=\"1\" name=\"g\" width=\"40\" height=\"30\"><data encoding=\"csv\">{gids}</data></layer>");
        var cam = new GameObject(f.World, "camera") { Tag = Tags.MainCamera };
        cam.Transform.Position = new Vector2(20.5f, -15.5f);
        cam.AddComponent<Camera>(c => c.OrthographicSize = 4.5f);
        f.World.Rendering.Render(new NullScreen());
        // This is 17 columns × 10 rows = 170. The view spans x 12.5 to 28.5, which cuts into 17
        // columns, while y -11 to -20 covers 9 whole rows and the count allows one more at the
        // edge.
        Assert.Equal(16 * 9 + 16 + 9 + 1, f.Level.TiledMap!.TileLayers[0].LastDrawnTiles);
    }

    [Fact]
    public void A_tileset_image_that_cannot_be_found_is_logged_and_its_tiles_left_out()
    {
        using var f = new LevelFixture(Tileset("nowhere/Tileset_77.png") + Full("ground"));
        Assert.Single(f.Level.TiledMap!.TileLayers);
        Assert.True(f.Logged("Maps/Level91.tmx: <tileset name=\"t\">: image \"nowhere/Tileset_77.png\" not found; its tiles are not drawn"));
    }

    private sealed class NullScreen : IRenderBackend
    {
        /// <summary>
        /// The 16:9 shape matters: an orthographic size of 4.5 is 9 units of height, and 9 × 1280 /
        /// 720 makes the 16 units of width the expected count rests on.
        /// </summary>
        public int ScreenWidth => 1280;
        public int ScreenHeight => 720;
        public void Clear(Color color) { }
        public void FillRect(float x, float y, float width, float height, Color color) { }
        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
        public void DrawText(string text, float x, float y, float size, Color color) { }
    }
}
