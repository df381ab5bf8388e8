/*
 * Encodes images and reads them back with the engine's own decoder, which shows that the two agree
 * and that equal pixels give equal bytes.
 */
using Xunit;
using Engine.Imaging;

namespace Engine.Tests.Imaging;

public class PngEncoderTests
{
    [Fact]
    public void Round_trips_every_pixel_and_writes_the_same_bytes_every_time()
    {
        foreach (var (w, h) in new[] { (1, 1), (13, 9), (64, 40) })
        {
            var image = new Image(w, h);
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    // The hash has 24 bits, and alpha takes bits 4 to 11 of it, so the noise half
                    // holds translucent pixels whose colours must survive too.
                    int v = PngFixture.Hash(x, y, 0);
                    // Mix flat areas and noise so every filter gets picked somewhere.
                    image.SetPixel(x, y, x < w / 2 ? new Color32((byte)x, (byte)y, 40, 255) : new Color32((byte)v, (byte)(v >> 8), (byte)(v >> 16), (byte)(v >> 4)));
                }
            var bytes = PngEncoder.Encode(image);
            Assert.Equal(bytes, PngEncoder.Encode(image.Clone()));
            Assert.Equal(image.Pixels, PngDecoder.Decode(bytes).Pixels);
        }
    }
}
