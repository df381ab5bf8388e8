/*
 * Checks how a sprite fills a rectangle, either cut into nine pieces by a border or stretched
 * whole, by comparing the source and destination rectangles a recording target collects.
 */
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public sealed class SpriteSourceTests
{
    /// <summary>
    /// The sprite starts at (10, 20) in its texture, so expected source rectangles must include
    /// that offset.
    /// </summary>
    private static readonly Sprite Panel = new(Texture.White, new Rect(10, 20, 48, 48), new Vector2(0.5f, 0.5f));

    [Fact]
    public void A_nine_slice_keeps_its_corners_and_stretches_edges_and_middle()
    {
        var target = new RecordingTarget(1280, 720);
        new SpriteSource(Panel, border: 12, pixelScale: 2).Draw(target, 100, 50, 400, 300, Color.White, scale: 1.5f);
        Assert.Equal(9, target.Textures.Count);
        // Pieces come row by row: 0 is the top left corner, 4 the middle, 8 the bottom right.
        var (src, dest) = target.Textures[0];
        Assert.Equal(new Rect(10, 20, 12, 12), src);
        Assert.Equal(new Rect(100, 50, 36, 36), dest); // 12 art pixels × 2 × 1.5
        var (midSrc, midDest) = target.Textures[4];
        Assert.Equal(new Rect(22, 32, 24, 24), midSrc);
        // Corners of 36 leave 400 - 72 = 328 by 300 - 72 = 228 for the middle.
        Assert.Equal(new Rect(136, 86, 328, 228), midDest);
        Assert.Equal(new Rect(464, 314, 36, 36), target.Textures[8].Dest);
    }

    [Fact]
    public void A_small_rectangle_shrinks_the_corners_and_a_plain_sprite_is_stretched_whole()
    {
        var target = new RecordingTarget(1280, 720);
        new SpriteSource(Panel, border: 12).Draw(target, 0, 0, 40, 30, Color.White, scale: 1);
        // Two corners share the height of 30, so each is held to 15. The width still leaves 10
        // between them, giving three columns in two rows.
        Assert.Equal(new Rect(0, 0, 15, 15), target.Textures[0].Dest);
        Assert.Equal(6, target.Textures.Count); // the middle row has no height left

        target.Textures.Clear();
        new SpriteSource(Panel).Draw(target, 5, 6, 70, 80, Color.White, scale: 2);
        Assert.Equal([(Panel.Rect, new Rect(5, 6, 70, 80))], target.Textures);
    }
}
