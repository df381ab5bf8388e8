using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Engine.Imaging;

/// <summary>
/// Reads PNG files as real tools write them: every colour type and bit depth, all filters, Adam7 interlacing,
/// palette and tRNS transparency. The result is always RGBA 8-bit (16-bit samples keep their high byte).
/// Broken files raise <see cref="PngFormatException"/> naming the file and the fault; sizes are checked
/// before anything large is allocated, so a hostile header cannot exhaust memory.
/// </summary>
public static class PngDecoder
{
    public const int MaxDimension = 16384;
    public const long MaxPixels = 1L << 25;

    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static Image Load(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (IOException e) { throw new PngFormatException(path, $"cannot read file ({e.Message})", e); }
        return Decode(bytes, path);
    }

    public static Image Decode(byte[] data, string fileName = "(png)")
    {
        var chunks = ReadChunks(data, fileName);
        var raw = Inflate(chunks, fileName);
        var image = new Image(chunks.Header.Width, chunks.Header.Height);
        var writer = new PngPixelWriter(chunks, image, fileName);
        int offset = 0;
        foreach (var pass in chunks.Header.Interlaced ? PngPass.Adam7 : PngPass.Single)
            offset = DecodePass(raw, offset, pass, chunks.Header, writer, fileName);
        return image;
    }

    private static int DecodePass(byte[] raw, int offset, PngPass pass, PngHeader h, PngPixelWriter writer, string file)
    {
        int cols = pass.Columns(h.Width), rows = pass.Rows(h.Height);
        if (cols == 0 || rows == 0) return offset;
        int rowBytes = h.RowBytes(cols);
        var prior = new byte[rowBytes];
        for (int r = 0; r < rows; r++)
        {
            int filter = raw[offset];
            var row = raw.AsSpan(offset + 1, rowBytes);
            if (!PngFilters.Unfilter(filter, row, prior, h.FilterStride))
                throw new PngFormatException(file, $"unknown filter type {filter} on row {r}");
            writer.WriteRow(row, pass, r, cols);
            row.CopyTo(prior);
            offset += rowBytes + 1;
        }
        return offset;
    }

    private static byte[] Inflate(PngChunks chunks, string file)
    {
        long expected = ExpectedRawSize(chunks.Header);
        var raw = new byte[expected];
        int total = 0;
        try
        {
            chunks.ImageData.Position = 0;
            using var zlib = new ZLibStream(chunks.ImageData, CompressionMode.Decompress);
            int read;
            while (total < raw.Length && (read = zlib.Read(raw, total, raw.Length - total)) > 0)
                total += read;
        }
        catch (InvalidDataException e)
        {
            throw new PngFormatException(file, $"image data is not valid zlib ({e.Message})", e);
        }
        if (total < raw.Length)
            throw new PngFormatException(file, $"image data too short: {total} of {raw.Length} bytes");
        return raw;
    }

    private static long ExpectedRawSize(PngHeader h)
    {
        long size = 0;
        foreach (var pass in h.Interlaced ? PngPass.Adam7 : PngPass.Single)
        {
            int cols = pass.Columns(h.Width), rows = pass.Rows(h.Height);
            if (cols > 0 && rows > 0) size += (long)rows * (1 + h.RowBytes(cols));
        }
        return size;
    }

    private static PngChunks ReadChunks(byte[] data, string file)
    {
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(Signature))
            throw new PngFormatException(file, "not a PNG file (bad signature)");
        var chunks = new PngChunks();
        int pos = 8;
        bool first = true;
        while (true)
        {
            if (pos + 12 > data.Length) throw new PngFormatException(file, "file ends before the IEND chunk");
            uint length = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(pos));
            if (length > int.MaxValue || pos + 12 + (long)length > data.Length)
                throw new PngFormatException(file, $"chunk at byte {pos} is truncated");
            var type = data.AsSpan(pos + 4, 4);
            var body = data.AsSpan(pos + 8, (int)length);
            string name = Encoding.ASCII.GetString(type);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(pos + 8 + (int)length));
            if (crc != Crc32.OfChunk(type, body))
                throw new PngFormatException(file, $"CRC mismatch in {name} chunk at byte {pos}");
            if (first && name != "IHDR") throw new PngFormatException(file, "first chunk is not IHDR");
            first = false;
            pos += 12 + (int)length;
            if (name == "IEND") break;
            chunks.Accept(name, body, file);
        }
        chunks.Validate(file);
        return chunks;
    }
}
