/*
 * Turns the fields and the Sample function into the bytes of a PNG file. RawData picks the pixels
 * of each interlace pass, PackRow packs them into bits, Filter subtracts a prediction, Compress
 * wraps the result in zlib and Chunk frames it with length, type and checksum. Build joins these
 * in order, while BuildWith takes ready chunks so that a test can leave out or spoil one. Fields
 * are read during building, so set them first.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Engine.Tests.Imaging;

/// <summary>
/// Builds PNG files of any colour type, bit depth, filter and interlace from raw samples, written
/// independently of the engine's encoder so decoder faults do not cancel out against encoder faults.
/// </summary>
internal sealed class PngFixture
{
    public int Width = 7, Height = 5, ColourType = 6, BitDepth = 8;
    public bool Interlaced;
    /// <summary>
    /// While null, Build leaves out the matching PLTE or tRNS chunk.
    /// </summary>
    public byte[]? Palette, Transparency;

    /// <summary>Sample (x, y, channel) of the image; the default is a fixed pseudo-random pattern.</summary>
    public Func<int, int, int, int> Sample;

    /// <summary>
    /// BitDepth is read when a sample is taken, not here, so a depth set later in an object
    /// initialiser still bounds the samples.
    /// </summary>
    public PngFixture() => Sample = (x, y, c) => Hash(x, y, c) % (1 << BitDepth);

    public int Channels => ColourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };

    /// <summary>
    /// The multiplications wrap on overflow, and the shift leaves 24 bits, so the result is never
    /// negative and is fit for a remainder.
    /// </summary>
    public static int Hash(int x, int y, int c) => (int)((uint)(x * 73856093 ^ y * 19349663 ^ c * 83492791) * 2654435761u >> 8);

    /// <summary>
    /// The order matters: PLTE must precede tRNS, and both must precede IDAT.
    /// </summary>
    public byte[] Build() => BuildWith(Chunk("IHDR", Header()), Palette is null ? null : Chunk("PLTE", Palette),
        Transparency is null ? null : Chunk("tRNS", Transparency), Chunk("IDAT", Compress(RawData())), Chunk("IEND", []));

    public static byte[] BuildWith(params byte[]?[] chunks)
    {
        var output = new MemoryStream();
        output.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        foreach (var c in chunks) if (c != null) output.Write(c);
        return output.ToArray();
    }

    public byte[] Header()
    {
        var h = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(h, Width);
        BinaryPrimitives.WriteInt32BigEndian(h.AsSpan(4), Height);
        // Bytes 10 and 11, the compression and filter methods, stay 0, the only value the format
        // defines for them.
        h[8] = (byte)BitDepth; h[9] = (byte)ColourType; h[12] = (byte)(Interlaced ? 1 : 0);
        return h;
    }

    public static byte[] Compress(byte[] raw)
    {
        var ms = new MemoryStream();
        // The stream must be closed before ToArray, since closing writes the last block and the
        // checksum; the final argument keeps ms open.
        using (var z = new ZLibStream(ms, CompressionLevel.Fastest, true)) z.Write(raw);
        return ms.ToArray();
    }

    public byte[] RawData()
    {
        // Each pass names its first pixel and its steps across and down; the seven interlaced ones
        // are PNG's Adam7 pattern.
        var output = new MemoryStream();
        (int x0, int y0, int dx, int dy)[] passes = Interlaced
            ? [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)]
            : [(0, 0, 1, 1)];
        // Runs on across passes, so that short passes do not all start with filter 0.
        int rowIndex = 0;
        foreach (var (x0, y0, dx, dy) in passes)
        {
            var xs = Enumerable.Range(0, Width).Where(x => x >= x0 && (x - x0) % dx == 0).ToArray();
            var ys = Enumerable.Range(0, Height).Where(y => y >= y0 && (y - y0) % dy == 0).ToArray();
            // A pass without pixels adds nothing, not even a filter byte.
            if (xs.Length == 0 || ys.Length == 0) continue;
            // Prediction starts afresh in each pass, with a row of zeros above the first.
            byte[]? prior = null;
            foreach (int y in ys)
            {
                var row = PackRow(xs, y);
                int filter = rowIndex++ % 5;
                output.WriteByte((byte)filter);
                output.Write(Filter(filter, row, prior ?? new byte[row.Length]));
                prior = row;
            }
        }
        return output.ToArray();
    }

    private byte[] PackRow(int[] xs, int y)
    {
        int bits = Channels * BitDepth;
        // Rounds up to whole bytes: 17 one-bit pixels need 3.
        var row = new byte[(xs.Length * bits + 7) / 8];
        int bit = 0;
        foreach (int x in xs)
            for (int c = 0; c < Channels; c++)
            {
                int s = Sample(x, y, c);
                // Wide samples go high byte first. Narrow ones fill a byte from its top bit: at
                // depth 2 the second sample is shifted by 8 - 2 - 2 = 4.
                if (BitDepth == 16) { row[bit / 8] = (byte)(s >> 8); row[bit / 8 + 1] = (byte)s; }
                else row[bit / 8] |= (byte)(s << (8 - BitDepth - bit % 8));
                bit += BitDepth;
            }
        return row;
    }

    private byte[] Filter(int filter, byte[] row, byte[] prior)
    {
        // The distance to the byte on the left that filters use: 4 for 8-bit RGBA, and 1 when a
        // pixel is smaller than a byte.
        int bpp = Math.Max(1, Channels * BitDepth / 8);
        var result = new byte[row.Length];
        for (int i = 0; i < row.Length; i++)
        {
            int a = i >= bpp ? row[i - bpp] : 0, b = prior[i], c = i >= bpp ? prior[i - bpp] : 0;
            int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
            // Ties go to left, then above, then upper left; a decoder repeats this choice, so the
            // order is fixed.
            int paeth = pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
            int pred = filter switch { 1 => a, 2 => b, 3 => (a + b) / 2, 4 => paeth, _ => 0 };
            // The difference wraps modulo 256: 5 - 250 is stored as 11.
            result[i] = (byte)(row[i] - pred);
        }
        return result;
    }

    public static byte[] Chunk(string type, byte[] data)
    {
        var t = Encoding.ASCII.GetBytes(type);
        var chunk = new byte[12 + data.Length];
        BinaryPrimitives.WriteInt32BigEndian(chunk, data.Length);
        t.CopyTo(chunk, 4);
        data.CopyTo(chunk, 8);
        // The checksum covers type and data but not the length.
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + data.Length), Crc(chunk.AsSpan(4, 4 + data.Length)));
        return chunk;
    }

    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
        }
        return ~crc;
    }
}
