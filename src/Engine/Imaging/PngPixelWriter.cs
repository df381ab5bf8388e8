/*
 * Places unfiltered PNG rows into the target image as RGBA bytes. WriteRow maps a row of a pass to
 * its image line, tries a direct byte copy, and otherwise builds each pixel through Pixel, which
 * reads raw samples with Sample and converts them with To8. Palette and colour key look-ups depend
 * on the chunks having passed PngChunks.Validate.
 */
namespace Engine.Imaging;

/// <summary>Turns unfiltered rows of any colour type and bit depth into RGBA 8-bit pixels of the target image.</summary>
internal sealed class PngPixelWriter
{
    private readonly PngHeader _h;
    private readonly byte[]? _palette;
    private readonly byte[]? _trns;
    private readonly Image _image;
    private readonly string _file;
    private readonly int _maxSample;

    public PngPixelWriter(PngChunks chunks, Image image, string file)
    {
        _h = chunks.Header;
        _palette = chunks.Palette;
        _trns = chunks.Transparency;
        _image = image;
        _file = file;
        _maxSample = (1 << _h.BitDepth) - 1;
    }

    public void WriteRow(ReadOnlySpan<byte> row, PngPass pass, int passRow, int columns)
    {
        int y = pass.Y0 + passRow * pass.DY;
        // The direct path fills the line from column 0 without gaps, so it takes only passes with
        // DX 1 and relies on their X0 being 0.
        if (pass.DX == 1 && _h.BitDepth == 8 && WriteRowDirect(row, y, columns)) return;
        for (int c = 0; c < columns; c++)
        {
            int x = pass.X0 + c * pass.DX;
            _image.SetPixel(x, y, Pixel(row, c));
        }
    }

    /// <summary>Plain 8-bit RGBA and RGB rows (what nearly every file is) go straight into the pixel array.</summary>
    private bool WriteRowDirect(ReadOnlySpan<byte> row, int y, int columns)
    {
        var target = _image.Pixels.AsSpan(y * _image.Width * 4, columns * 4);
        if (_h.ColourType == 6)
        {
            row[..(columns * 4)].CopyTo(target);
            return true;
        }
        // A tRNS key needs a comparison per pixel, so keyed RGB goes back to Pixel; nothing has
        // been written to the target yet.
        if (_h.ColourType != 2 || _trns != null) return false;
        for (int x = 0, s = 0, d = 0; x < columns; x++, s += 3, d += 4)
        {
            target[d] = row[s];
            target[d + 1] = row[s + 1];
            target[d + 2] = row[s + 2];
            target[d + 3] = 255;
        }
        return true;
    }

    private Color32 Pixel(ReadOnlySpan<byte> row, int col)
    {
        int first = col * _h.Channels;
        switch (_h.ColourType)
        {
            case 0:
            {
                int g = Sample(row, first);
                return new Color32(To8(g), To8(g), To8(g), GreyKeyed(g) ? (byte)0 : (byte)255);
            }
            case 2:
            {
                int r = Sample(row, first), g = Sample(row, first + 1), b = Sample(row, first + 2);
                return new Color32(To8(r), To8(g), To8(b), RgbKeyed(r, g, b) ? (byte)0 : (byte)255);
            }
            case 3: return PaletteEntry(Sample(row, first));
            case 4:
            {
                byte g = To8(Sample(row, first));
                return new Color32(g, g, g, To8(Sample(row, first + 1)));
            }
            default:
                return new Color32(To8(Sample(row, first)), To8(Sample(row, first + 1)),
                    To8(Sample(row, first + 2)), To8(Sample(row, first + 3)));
        }
    }

    /// <summary>Reads sample number <paramref name="index"/> of the row at the image's bit depth.</summary>
    private int Sample(ReadOnlySpan<byte> row, int index)
    {
        int depth = _h.BitDepth;
        if (depth == 8) return row[index];
        if (depth == 16) return (row[index * 2] << 8) | row[index * 2 + 1];
        int bit = index * depth;
        // Smaller samples are packed from the high bit down. At depth 2, index 5 starts at bit 10:
        // byte 1 is shifted right by 8 - 2 - 2 = 4 and masked with 3.
        return (row[bit >> 3] >> (8 - depth - (bit & 7))) & _maxSample;
    }

    /// <summary>
    /// Small depths are stretched over 0-255: at depth 4 a sample of 5 becomes 5 * 255 / 15 = 85.
    /// </summary>
    private byte To8(int sample) => _h.BitDepth switch
    {
        16 => (byte)(sample >> 8),
        8 => (byte)sample,
        _ => (byte)(sample * 255 / _maxSample),
    };

    /// <summary>
    /// Compares the raw sample, because after To8 16-bit greys differing only in the low byte would
    /// look equal.
    /// </summary>
    private bool GreyKeyed(int g) => _trns != null && g == Read16(0);

    private bool RgbKeyed(int r, int g, int b) => _trns != null && r == Read16(0) && g == Read16(2) && b == Read16(4);

    private int Read16(int at) => (_trns![at] << 8) | _trns[at + 1];

    private Color32 PaletteEntry(int index)
    {
        // Indices come from the pixel data and can exceed a short palette: with 2 entries at depth
        // 4, index 2 needs byte 8 of 6 and throws.
        if (index * 3 + 2 >= _palette!.Length)
            throw new PngFormatException(_file, $"palette index {index} beyond the {_palette.Length / 3} palette entries");
        // Entries past the end of tRNS are opaque.
        byte alpha = _trns != null && index < _trns.Length ? _trns[index] : (byte)255;
        return new Color32(_palette[index * 3], _palette[index * 3 + 1], _palette[index * 3 + 2], alpha);
    }
}
