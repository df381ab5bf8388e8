using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Engine.Imaging;

/// <summary>
/// Writes RGBA 8-bit PNG files. The output depends only on the pixels: a fixed compression level, a fixed
/// per-row filter choice and no time or text chunks, so regenerated content is byte-identical.
/// </summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static byte[] Encode(Image image)
    {
        using var output = new MemoryStream();
        Write(image, output);
        return output.ToArray();
    }

    public static void Save(Image image, string path) => File.WriteAllBytes(path, Encode(image));

    public static void Write(Image image, Stream output)
    {
        output.Write(Signature);
        WriteChunk(output, "IHDR", Header(image));
        WriteChunk(output, "IDAT", CompressedRows(image));
        WriteChunk(output, "IEND", []);
    }

    private static byte[] Header(Image image)
    {
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8;  // bit depth
        header[9] = 6;  // colour type: RGBA
        return header;  // compression, filter and interlace methods stay 0
    }

    private static byte[] CompressedRows(Image image)
    {
        using var compressed = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
            WriteFilteredRows(image, zlib);
        return compressed.ToArray();
    }

    /// <summary>Per row, keeps the filter whose output has the smallest sum of signed magnitudes (the usual heuristic).</summary>
    private static void WriteFilteredRows(Image image, Stream zlib)
    {
        int stride = image.Width * 4;
        var prior = new byte[stride];
        var best = new byte[stride + 1];
        var trial = new byte[stride];
        for (int y = 0; y < image.Height; y++)
        {
            var row = image.Pixels.AsSpan(y * stride, stride);
            long bestScore = long.MaxValue;
            for (int filter = PngFilters.None; filter <= PngFilters.Paeth; filter++)
            {
                long score = PngFilters.Apply(filter, row, prior, 4, trial);
                if (score >= bestScore) continue;
                bestScore = score;
                best[0] = (byte)filter;
                trial.CopyTo(best.AsSpan(1));
            }
            zlib.Write(best);
            row.CopyTo(prior);
        }
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.OfChunk(typeBytes, data));
        output.Write(word);
    }
}
