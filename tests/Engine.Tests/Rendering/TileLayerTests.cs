using Engine.Imaging;
using Xunit;

namespace Engine.Tests.Rendering;

public class TileLayerTests
{
    private static readonly Texture Sheet = new(new Image(64, 32), "sheet");

    private static TileLayerRenderer Layer(DrawFixture f, int w, int h, uint[] gids)
    {
        var go = new GameObject(f.World, "layer");
        var layer = go.AddComponent<TileLayerRenderer>();
        layer.SetTiles(w, h, gids, [new TileSet(Sheet, 1, 32, 32, 2, 2)]);
        return layer;
    }

    [Fact]
    public void Only_the_cells_in_view_are_drawn()
    {
        var f = new DrawFixture();
        var gids = Enumerable.Repeat(1u, 200 * 50).ToArray();
        var layer = Layer(f, 200, 50, gids);
        layer.Transform.Position = new Vector2(-100, 25); // centred on the camera
        var t = f.Draw();
        // the view is 16 x 9 units at the origin; cells on its edges count once each side
        Assert.Equal(17 * 10, t.Quads.Count);
        Assert.Equal(170, layer.LastDrawnTiles);
    }

    [Theory]
    [InlineData(0u, 0, 0, 32, 0)]                       // plain: top-left takes the top-left pixel
    [InlineData(0x80000000u, 32, 0, 0, 0)]              // horizontal: left and right swap
    [InlineData(0x40000000u, 0, 32, 32, 32)]            // vertical: top and bottom swap
    [InlineData(0x20000000u, 0, 0, 0, 32)]              // diagonal: the top-right corner takes the bottom-left pixel
    [InlineData(0xA0000000u, 0, 32, 0, 0)]              // diagonal then horizontal: a quarter turn clockwise
    public void Flip_flags_pick_the_source_corners_diagonal_first(uint flags, float u0, float v0, float u1, float v1)
    {
        var quad = new TexturedQuad();
        TileLayerRenderer.SetFlippedSource(ref quad, new Rect(0, 0, 32, 32), 1u | flags);
        Assert.Equal(new Vector2(u0, v0), quad.Uv0);
        Assert.Equal(new Vector2(u1, v1), quad.Uv1);
    }

    [Fact]
    public void Ids_pick_their_tileset_and_cell()
    {
        var f = new DrawFixture();
        var layer = Layer(f, 2, 1, [2u, 7u]); // 7 belongs to no tileset: skipped
        layer.Transform.Position = new Vector2(0, 1);
        var q = f.Draw().Quads.Single();
        Assert.Equal(new Vector2(32, 0), q.Quad.Uv0);
        Assert.Equal(new Vector2(640, 360 - 80), q.Quad.P0);
    }
}
