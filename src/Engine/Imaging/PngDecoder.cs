using System.Buffers.Binary;
using StbImageSharp;

namespace Engine.Imaging;

/// <summary>
/// Reads PNG files into RGBA 8-bit images (16-bit samples keep their high byte), through the managed stb_image
/// port. The header is checked here first: only PNG files are taken, and their size is bounded before anything
/// large is allocated, so a hostile header cannot exhaust memory. Every fault raises
/// <see cref="PngFormatException"/> naming the file and what is wrong.
/// </summary>
public static class PngDecoder
{
    public const int MaxDimension = 16384;
    public const long MaxPixels = 1L << 25;

    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static ReadOnlySpan<byte> HeaderChunk => "IHDR"u8;

    public static Image Load(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (IOException e) { throw new PngFormatException(path, $"cannot read file ({e.Message})", e); }
        return Decode(bytes, path);
    }

    public static Image Decode(byte[] data, string fileName = "(png)")
    {
        CheckHeader(data, fileName);
        ImageResult result;
        try { result = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new PngFormatException(fileName, $"broken image data ({Printable(e.Message)})", e);
        }
        if (result.Width <= 0 || result.Height <= 0 || result.Data.Length != (long)result.Width * result.Height * 4)
            throw new PngFormatException(fileName, "broken image data (no pixels decoded)");
        return new Image(result.Width, result.Height, result.Data);
    }

    /// <summary>The decoder's own words, cut at the first byte that is not plain text: some of them carry raw chunk
    /// bytes, which must not reach a terminal.</summary>
    private static string Printable(string message)
    {
        int end = 0;
        while (end < message.Length && end < 80 && message[end] >= ' ' && message[end] <= '~') end++;
        return end == 0 ? "unreadable" : message[..end];
    }

    /// <summary>The signature, and the first chunk being a header with a size within bounds.</summary>
    private static void CheckHeader(byte[] data, string file)
    {
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(Signature))
            throw new PngFormatException(file, "not a PNG file (bad signature)");
        if (data.Length < 8 + 8 + 13 || !data.AsSpan(12, 4).SequenceEqual(HeaderChunk))
            throw new PngFormatException(file, "first chunk is not IHDR");
        uint width = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(16));
        uint height = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(20));
        if (width == 0 || height == 0 || width > MaxDimension || height > MaxDimension || (long)width * height > MaxPixels)
            throw new PngFormatException(file, $"image size {width}x{height} is out of bounds (at most {MaxDimension} a side, {MaxPixels} pixels)");
    }
}
