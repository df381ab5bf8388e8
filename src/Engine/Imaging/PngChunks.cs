/*
 * Collects the PNG chunks needed for decoding and rejects those that break the format. Accept
 * takes the chunks one at a time, in stream order, and fills the properties; Validate belongs
 * after the last one, since it checks the collected pieces against each other. PngPixelWriter then
 * reads the header, palette and transparency from here.
 */
using System.Buffers.Binary;

namespace Engine.Imaging;

/// <summary>What the decoder gathers from the chunk stream before it decodes pixels.</summary>
internal sealed class PngChunks
{
    public PngHeader Header { get; private set; }
    public bool HasHeader { get; private set; }
    public byte[]? Palette { get; private set; }
    public byte[]? Transparency { get; private set; }
    /// <summary>
    /// IDAT bodies are joined in arrival order because they form one compressed stream. Writing
    /// leaves Position at the end, so reading it from the start needs a rewind.
    /// </summary>
    public MemoryStream ImageData { get; } = new();
    private bool _sawImageData;

    public void Accept(string name, ReadOnlySpan<byte> body, string file)
    {
        switch (name)
        {
            case "IHDR":
                if (HasHeader) throw new PngFormatException(file, "more than one IHDR chunk");
                Header = ParseHeader(body, file);
                HasHeader = true;
                break;
            case "PLTE":
                // Entries are three bytes each, 256 at most, hence 768; PaletteEntry counts on
                // whole triples.
                if (body.Length == 0 || body.Length % 3 != 0 || body.Length > 768)
                    throw new PngFormatException(file, $"PLTE chunk has bad length {body.Length}");
                Palette = body.ToArray();
                break;
            case "tRNS":
                Transparency = body.ToArray();
                break;
            case "IDAT":
                _sawImageData = true;
                ImageData.Write(body);
                break;
            default:
                // Ancillary chunks (lower-case first letter) may be skipped; an unknown critical one may not.
                if (char.IsUpper(name[0]))
                    throw new PngFormatException(file, $"unknown critical chunk {name}");
                break;
        }
    }

    public void Validate(string file)
    {
        if (!_sawImageData) throw new PngFormatException(file, "no IDAT chunk");
        if (Header.ColourType == 3 && Palette == null) throw new PngFormatException(file, "palette image without PLTE chunk");
        // A colour key is one 16-bit grey (2 bytes) or three 16-bit samples (6), and Read16 relies
        // on that length. A palette's tRNS may be shorter than the palette, so it has no minimum.
        int needed = Header.ColourType switch { 0 => 2, 2 => 6, _ => 0 };
        if (Transparency != null && needed > 0 && Transparency.Length < needed)
            throw new PngFormatException(file, $"tRNS chunk has bad length {Transparency.Length}");
    }

    private static PngHeader ParseHeader(ReadOnlySpan<byte> b, string file)
    {
        if (b.Length != 13) throw new PngFormatException(file, $"IHDR chunk has bad length {b.Length}");
        uint w = BinaryPrimitives.ReadUInt32BigEndian(b), h = BinaryPrimitives.ReadUInt32BigEndian(b[4..]);
        // Still unsigned here, so a side above int.MaxValue fails the limit instead of turning
        // negative. Both limits matter: 16384x16384 passes per side, but its 2^28 pixels exceed
        // 2^25.
        if (w == 0 || h == 0 || w > PngDecoder.MaxDimension || h > PngDecoder.MaxDimension || (long)w * h > PngDecoder.MaxPixels)
            throw new PngFormatException(file, $"image size {w}x{h} is out of bounds");
        int depth = b[8], colour = b[9];
        if (!PngHeader.IsValidDepth(colour, depth))
            throw new PngFormatException(file, $"colour type {colour} with bit depth {depth} is not allowed");
        if (b[10] != 0 || b[11] != 0) throw new PngFormatException(file, "unknown compression or filter method");
        if (b[12] > 1) throw new PngFormatException(file, $"unknown interlace method {b[12]}");
        return new PngHeader((int)w, (int)h, depth, colour, b[12] == 1);
    }
}
