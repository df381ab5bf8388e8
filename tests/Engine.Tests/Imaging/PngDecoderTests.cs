/*
 * Feeds files built by PngFixture to PngDecoder and compares the pixels with values that Expected
 * works out from the same samples. The good files sweep colour types, depths, filters and
 * interlacing, and add transparency and split data. The broken ones come from Broken, which spoils
 * one thing per name, and must end in a PngFormatException with a short, printable message.
 */
using Xunit;
using Engine.Imaging;

namespace Engine.Tests.Imaging;

public class PngDecoderTests
{
    /// <summary>
    /// Lists the 15 pairs of colour type and bit depth that PNG allows, each plain and interlaced,
    /// which makes 30 cases. The types are 0 grey, 2 RGB, 3 palette, 4 grey with alpha and 6 RGBA.
    /// </summary>
    public static TheoryData<int, int, bool> Formats()
    {
        var data = new TheoryData<int, int, bool>();
        (int type, int[] depths)[] table =
            [(0, [1, 2, 4, 8, 16]), (2, [8, 16]), (3, [1, 2, 4, 8]), (4, [8, 16]), (6, [8, 16])];
        foreach (var (type, depths) in table)
            foreach (int depth in depths)
                foreach (bool interlaced in new[] { false, true })
                    data.Add(type, depth, interlaced);
        return data;
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void Decodes_every_colour_type_and_depth_with_all_filters(int colourType, int depth, bool interlaced)
    {
        // Five rows use each of the five filters once when not interlaced. A single pixel leaves
        // six of the seven interlace passes empty, and 17 by 11 reaches past one 8 by 8 interlace
        // tile and ends rows in a partly filled byte at low depths.
        foreach (var (w, h) in new[] { (7, 5), (1, 1), (17, 11) })
        {
            var fixture = new PngFixture { Width = w, Height = h, ColourType = colourType, BitDepth = depth, Interlaced = interlaced };
            // Samples are below 1 << depth, so a palette of that many entries has a colour for
            // each index.
            if (colourType == 3) fixture.Palette = Palette(1 << depth);
            var image = PngDecoder.Decode(fixture.Build());
            Assert.Equal((w, h), (image.Width, image.Height));
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                    Assert.Equal(Expected(fixture, x, y), image.GetPixel(x, y));
        }
    }

    [Fact]
    public void Applies_transparency_to_palette_grey_and_rgb_images()
    {
        // Two alpha values for four colours: the entries past the end of the list stay opaque,
        // hence 255 for the last two.
        var palette = new PngFixture { ColourType = 3, BitDepth = 2, Palette = Palette(4), Transparency = [0, 128] };
        palette.Sample = (x, _, _) => x % 4;
        var decoded = PngDecoder.Decode(palette.Build());
        Assert.Equal(new byte[] { 0, 128, 255, 255 }, Enumerable.Range(0, 4).Select(x => decoded.GetPixel(x, 0).A));

        // The transparent grey is the 16-bit value 0x1234. Its neighbour 0x1235 differs only in
        // the low byte, which the 8-bit result drops, so the decoder has to compare before it
        // reduces the sample.
        var grey = new PngFixture { ColourType = 0, BitDepth = 16, Transparency = [0x12, 0x34] };
        grey.Sample = (x, _, _) => x == 2 ? 0x1234 : 0x1235;
        decoded = PngDecoder.Decode(grey.Build());
        Assert.Equal(0, decoded.GetPixel(2, 0).A);
        Assert.Equal(255, decoded.GetPixel(3, 0).A);

        // The key holds three 16-bit values, 10, 20 and 30. Pixel 1 matches in all channels; the
        // others are one higher in each and stay opaque. The matching pixel keeps its colour and
        // loses only its alpha.
        var rgb = new PngFixture { ColourType = 2, BitDepth = 8, Transparency = [0, 10, 0, 20, 0, 30] };
        rgb.Sample = (x, _, c) => x == 1 ? 10 * (c + 1) : 10 * (c + 1) + 1;
        decoded = PngDecoder.Decode(rgb.Build());
        Assert.Equal(new Color32(10, 20, 30, 0), decoded.GetPixel(1, 0));
        Assert.Equal(255, decoded.GetPixel(0, 0).A);
    }

    [Fact]
    public void Skips_ancillary_chunks_and_joins_split_image_data()
    {
        var f = new PngFixture();
        // The compressed stream runs on across IDAT chunks, so neither half can be inflated as a
        // stream of its own.
        var idat = PngFixture.Compress(f.RawData());
        int half = idat.Length / 2;
        var file = PngFixture.BuildWith(PngFixture.Chunk("IHDR", f.Header()), PngFixture.Chunk("tEXt", "Comment\0hi"u8.ToArray()),
            PngFixture.Chunk("IDAT", idat[..half]), PngFixture.Chunk("IDAT", idat[half..]), PngFixture.Chunk("IEND", []));
        Assert.Equal(PngDecoder.Decode(f.Build()).Pixels, PngDecoder.Decode(file).Pixels);
    }

    /// <summary>The faults the header check names itself; the rest come from the decoder, in its own words.</summary>
    public static TheoryData<string, string> BrokenFiles() => new()
    {
        { "signature", "bad signature" },
        { "zero-size", "out of bounds" },
        { "huge", "out of bounds" },
        { "truncated", "broken image data" },
        { "no-iend", "broken image data" },
        { "depth", "broken image data" },
        { "no-idat", "broken image data" },
        { "short-data", "broken image data" },
        { "not-zlib", "broken image data" },
        { "filter", "broken image data" },
        { "no-palette", "broken image data" },
        { "critical", "broken image data" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Broken_files_name_the_file_and_the_fault_in_plain_text(string fault, string expected)
    {
        var ex = Assert.Throws<PngFormatException>(() => PngDecoder.Decode(Broken(fault), "hero.png"));
        Assert.Contains(expected, ex.Message);
        Assert.StartsWith("hero.png: ", ex.Message);
        // Space to tilde is printable ASCII, which also rules out line breaks in the message.
        Assert.All(ex.Message, c => Assert.InRange(c, ' ', '~'));
        Assert.True(ex.Message.Length < 140, ex.Message);
    }

    /// <summary>
    /// Returns a file with the named fault; a name without a case of its own, such as critical,
    /// ends in the default branch.
    /// </summary>
    private static byte[] Broken(string fault)
    {
        var f = new PngFixture();
        // The header may contradict the image data, which stays that of a 7 by 5 RGBA image with 8
        // bits per channel.
        byte[] Header(int w, int h, int depth = 8, int type = 6)
        {
            var g = new PngFixture { Width = w, Height = h, BitDepth = depth, ColourType = type };
            return PngFixture.Chunk("IHDR", g.Header());
        }
        var idat = PngFixture.Chunk("IDAT", PngFixture.Compress(f.RawData()));
        var iend = PngFixture.Chunk("IEND", []);
        switch (fault)
        {
            case "signature": { var b = f.Build(); b[1] = (byte)'X'; return b; }
            // Twenty bytes take away the 12-byte IEND chunk, the checksum of IDAT and the last 4
            // bytes of its compressed data.
            case "truncated": { var b = f.Build(); return b[..^20]; }
            case "no-iend": return PngFixture.BuildWith(Header(7, 5), idat);
            case "zero-size": return PngFixture.BuildWith(Header(0, 5), idat, iend);
            case "huge": return PngFixture.BuildWith(Header(100000, 100000), idat, iend);
            // RGB allows 8 or 16 bits per channel, not 4.
            case "depth": return PngFixture.BuildWith(Header(7, 5, 4, 2), idat, iend);
            case "no-idat": return PngFixture.BuildWith(Header(7, 5), iend);
            // The header promises 50 rows where the data holds 5.
            case "short-data": return PngFixture.BuildWith(Header(7, 50), idat, iend);
            case "not-zlib": return PngFixture.BuildWith(Header(7, 5), PngFixture.Chunk("IDAT", [1, 2, 3, 4, 5]), iend);
            case "filter":
            {
                // The first raw byte is the filter number of the first row, and only 0 to 4 exist.
                var raw = f.RawData(); raw[0] = 9;
                return PngFixture.BuildWith(Header(7, 5), PngFixture.Chunk("IDAT", PngFixture.Compress(raw)), iend);
            }
            // Palette is still null, so Build writes a palette image without its PLTE chunk.
            case "no-palette": { f.ColourType = 3; return f.Build(); }
            // The capital first letter marks ABCD as critical, so a decoder that does not know it
            // may not skip it as it does tEXt.
            default: return PngFixture.BuildWith(Header(7, 5), PngFixture.Chunk("ABCD", [1]), idat, iend);
        }
    }

    /// <summary>
    /// Red and blue wrap past 255, as in entry 7, which is (24, 248, 49). Green differs for each of
    /// up to 256 entries, so a wrong index shows.
    /// </summary>
    private static byte[] Palette(int entries)
        => Enumerable.Range(0, entries).SelectMany(i => new[] { (byte)(i * 40), (byte)(255 - i), (byte)(i * 7) }).ToArray();

    /// <summary>What a pixel of the fixture must decode to, by the format's rules.</summary>
    private static Color32 Expected(PngFixture f, int x, int y)
    {
        int max = (1 << f.BitDepth) - 1;
        // 16-bit samples keep their high byte; smaller ones are stretched to the full range, so
        // sample 2 at depth 2 gives 2 * 255 / 3 = 170.
        byte To8(int s) => f.BitDepth == 16 ? (byte)(s >> 8) : (byte)(s * 255 / max);
        int S(int c) => f.Sample(x, y, c);
        return f.ColourType switch
        {
            0 => new Color32(To8(S(0)), To8(S(0)), To8(S(0))),
            2 => new Color32(To8(S(0)), To8(S(1)), To8(S(2))),
            3 => new Color32(f.Palette![S(0) * 3], f.Palette[S(0) * 3 + 1], f.Palette[S(0) * 3 + 2]),
            4 => new Color32(To8(S(0)), To8(S(0)), To8(S(0)), To8(S(1))),
            _ => new Color32(To8(S(0)), To8(S(1)), To8(S(2)), To8(S(3))),
        };
    }
}
