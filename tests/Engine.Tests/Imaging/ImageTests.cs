/*
 * Checks blending, clipping and mirroring on images of a few pixels, where the expected values can
 * be worked out by hand.
 */
using Xunit;
using Engine.Imaging;

namespace Engine.Tests.Imaging;

public class ImageTests
{
    [Fact]
    public void Blit_blends_by_source_alpha_and_clips_at_the_edges()
    {
        var target = new Image(4, 4);
        target.Fill(new Color32(0, 0, 255));
        var source = new Image(2, 2);
        source.Fill(new Color32(255, 0, 0, 128));
        source.SetPixel(1, 1, Color32.Transparent);
        // Here only source pixel (0, 0) falls inside, on (3, 3). At (-1, -1) only source pixel (1,
        // 1) does, on (0, 0).
        target.Blit(source, 3, 3);
        target.Blit(source, -1, -1);

        // Red gives 255 * 128 / 255 = 128, and the blue beneath keeps 255 * 127 / 255 = 127.
        Assert.Equal(new Color32(128, 0, 127), target.GetPixel(3, 3));
        Assert.Equal(new Color32(0, 0, 255), target.GetPixel(0, 0)); // the transparent corner left it alone
        Assert.Equal(new Color32(0, 0, 255), target.GetPixel(2, 2));

        var empty = new Image(1, 1);
        empty.Blit(source, 0, 0);
        Assert.Equal(new Color32(255, 0, 0, 128), empty.GetPixel(0, 0)); // over nothing, the colour stays pure
    }

    [Fact]
    public void Flips_mirror_rows_and_columns()
    {
        var image = new Image(3, 2);
        image.SetPixel(0, 0, Color32.White);
        Assert.Equal(Color32.White, image.FlipHorizontal().GetPixel(2, 0));
        Assert.Equal(Color32.White, image.FlipVertical().GetPixel(0, 1));
        // The white pixel has moved, not been copied.
        Assert.Equal(Color32.Transparent, image.FlipVertical().GetPixel(0, 0));
    }
}
