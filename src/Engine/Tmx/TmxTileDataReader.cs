/*
 * Fills a tile layer's Gids from its data element. Read checks the encoding and passes the element
 * to ReadCells, which gathers cell elements or text and leaves CSV and base64 to TmxDataDecoder.
 * On infinite maps ReadCells hands chunk elements to ReadChunk, which calls ReadCells again for
 * each one's cells, and Compose then copies them into one array. The cell counts expected come
 * from the sizes in the layer or chunk, and a mismatch in the cell-element form is refused.
 */
using System.Text;
using System.Xml;

namespace Engine.Tmx;

/// <summary>
/// Reads a tile layer's &lt;data&gt;: the per-cell &lt;tile gid&gt; form, CSV, or base64 (raw, zlib, gzip),
/// and the &lt;chunk&gt; elements of infinite maps, which are put together into one rectangle.
/// </summary>
internal static class TmxTileDataReader
{
    /// <summary>The shortest per-cell element, &lt;tile/&gt;: bounds how many cells a file can list.</summary>
    private const int MinCharsPerXmlTile = 7;

    /// <summary>
    /// The layer's Width and Height must be set before this call, since their product is the
    /// expected cell count. For an infinite map with chunks, Compose replaces both, along with X
    /// and Y.
    /// </summary>
    public static void Read(TmxContext ctx, TmxTileLayer layer, bool infinite)
    {
        string? encoding = ctx.Reader.GetAttribute("encoding");
        string compression = ctx.Str("compression");
        CheckEncoding(ctx, encoding, compression);
        layer.Encoding = encoding ?? "xml";
        layer.Compression = compression;
        if (!infinite)
        {
            layer.Gids = ReadCells(ctx, encoding, compression, layer.Width * layer.Height, null);
            return;
        }
        var chunks = new List<Chunk>();
        uint[] cells = ReadCells(ctx, encoding, compression, layer.Width * layer.Height, chunks);
        // An infinite map whose data holds no chunks is read like a finite one.
        if (chunks.Count == 0) layer.Gids = cells;
        else Compose(ctx, layer, chunks);
    }

    private static void CheckEncoding(TmxContext ctx, string? encoding, string compression)
    {
        if (encoding is not (null or "csv" or "base64"))
            throw ctx.Fail($"encoding \"{TmxContext.Clip(encoding)}\" is not supported (use csv or base64)");
        if (compression == "zstd")
            throw ctx.Fail("compression \"zstd\" is not supported; save the map with zlib, gzip or no compression");
        if (compression is not ("" or "zlib" or "gzip"))
            throw ctx.Fail($"compression \"{TmxContext.Clip(compression)}\" is not supported (use zlib, gzip or none)");
        // Reached only with a known compression, so this refuses, say, gzip together with CSV or
        // with cell elements, which have no packed bytes to expand.
        if (compression.Length > 0 && encoding != "base64")
            throw ctx.Fail($"compression \"{compression}\" needs base64 encoding");
    }

    /// <summary>Reads the current element's cells; when <paramref name="chunks"/> is given, chunk children go there.</summary>
    private static uint[] ReadCells(TmxContext ctx, string? encoding, string compression, int expected, List<Chunk>? chunks)
    {
        XmlReader r = ctx.Reader;
        bool xmlForm = encoding is null;
        uint[]? xml = null;
        int xmlCount = 0;
        string? first = null;
        StringBuilder? text = null;
        if (!r.IsEmptyElement)
        {
            int depth = r.Depth;
            while (true)
            {
                if (!r.Read()) throw ctx.Fail("the file ends inside <data>");
                if (r.NodeType == XmlNodeType.EndElement && r.Depth == depth) break;
                if (r.NodeType is XmlNodeType.Text or XmlNodeType.CDATA or XmlNodeType.SignificantWhitespace)
                {
                    // One text node is the usual case; join only when comments or CDATA split the data.
                    if (first is null) first = r.Value;
                    else (text ??= new StringBuilder(first)).Append(r.Value);
                    continue;
                }
                // Only direct children of the element count as chunks or tiles.
                if (r.NodeType != XmlNodeType.Element || r.Depth != depth + 1) continue;
                // A chunk has no encoding of its own here: it takes that of the data element. Its
                // own cells are read with a null list, so a chunk inside a chunk is skipped.
                if (chunks is not null && r.LocalName == "chunk") chunks.Add(ReadChunk(ctx, encoding, compression));
                else if (xmlForm && r.LocalName == "tile")
                {
                    xml ??= AllocateXmlCells(ctx, expected);
                    // Surplus tiles are counted but not stored. With 4 expected and 5 present, the
                    // array is not overrun and the fault below can still report 5.
                    if (xmlCount < expected) xml[xmlCount] = ctx.Gid("gid");
                    xmlCount++;
                    ctx.Skip();
                }
                else ctx.Skip();
            }
        }
        // Once chunks are found, the data element's own text is ignored; decoding it against the
        // layer's size would fail on what is often mere whitespace.
        if (chunks is { Count: > 0 }) return [];
        if (xmlForm)
        {
            if (xmlCount != expected) throw TmxDataDecoder.CountFault(ctx, xmlCount, expected);
            // The array is still null when 0 cells were expected and none were found.
            return xml ?? [];
        }
        ReadOnlySpan<char> body = (text?.ToString() ?? first ?? "").AsSpan().Trim();
        return encoding == "csv"
            ? TmxDataDecoder.DecodeCsv(ctx, body, expected)
            : TmxDataDecoder.DecodeBase64(ctx, body, compression, expected);
    }

    /// <summary>
    /// Called at the first tile, before the rest have been seen, so the size is tested against the
    /// length of the text: 1000 × 1000 cells need at least 7,000,000 characters. A small file
    /// therefore cannot force a huge allocation.
    /// </summary>
    private static uint[] AllocateXmlCells(TmxContext ctx, int expected)
    {
        if ((long)expected * MinCharsPerXmlTile > ctx.TextLength)
            throw ctx.Fail($"data cannot hold the expected {expected} tiles: the file is too short");
        return new uint[expected];
    }

    private static Chunk ReadChunk(TmxContext ctx, string? encoding, string compression)
    {
        ctx.Push("<chunk>");
        int max = ctx.Limits.MaxSide;
        // Positions may be negative. The bound of 2^24 either way lets Compose cast the smallest
        // ones back to int without loss.
        int x = ctx.Int("x", 0, -(1 << 24), 1 << 24), y = ctx.Int("y", 0, -(1 << 24), 1 << 24);
        int w = ctx.Int("width", 0, 0, max), h = ctx.Int("height", 0, 0, max);
        if ((long)w * h > ctx.Limits.MaxLayerCells) throw ctx.Fail($"chunk of {w} × {h} tiles is too large");
        // Chunk cells are counted here and the composed rectangle again in Compose, since both
        // sets of arrays exist at the same time.
        ctx.AddCells((long)w * h);
        var chunk = new Chunk(x, y, w, h, ReadCells(ctx, encoding, compression, w * h, null));
        ctx.Pop();
        return chunk;
    }

    /// <summary>
    /// Cells that no chunk covers stay 0, and where chunks overlap the later one in the document
    /// wins.
    /// </summary>
    private static void Compose(TmxContext ctx, TmxTileLayer layer, List<Chunk> chunks)
    {
        long minX = long.MaxValue, minY = long.MaxValue, maxX = long.MinValue, maxY = long.MinValue;
        foreach (Chunk c in chunks)
        {
            minX = Math.Min(minX, c.X); minY = Math.Min(minY, c.Y);
            maxX = Math.Max(maxX, (long)c.X + c.W); maxY = Math.Max(maxY, (long)c.Y + c.H);
        }
        long w = maxX - minX, h = maxY - minY;
        // Tests the span, not the number of tiles: two tiny chunks at opposite ends of the allowed
        // positions would need a vast, nearly empty array.
        if (w > ctx.Limits.MaxSide || h > ctx.Limits.MaxSide || w * h > ctx.Limits.MaxLayerCells)
            throw ctx.Fail($"chunks span {w} × {h} tiles, more than the {ctx.Limits.MaxSide} × {ctx.Limits.MaxSide} allowed");
        ctx.AddCells(w * h);
        var gids = new uint[w * h];
        foreach (Chunk c in chunks)
        {
            for (int row = 0; row < c.H; row++)
            {
                // Chunks of 16 × 16 at (-16, 0) and (0, 0) give minX -16 and w 32, so row 1 of the
                // second starts at 1 * 32 + 16 = 48.
                long dst = (c.Y - minY + row) * w + (c.X - minX);
                Array.Copy(c.Gids, row * c.W, gids, dst, c.W);
            }
        }
        (layer.X, layer.Y, layer.Width, layer.Height, layer.Gids) = ((int)minX, (int)minY, (int)w, (int)h, gids);
    }

    /// <summary>
    /// Position and size are in tiles; Gids holds W × H entries, row by row.
    /// </summary>
    private readonly record struct Chunk(int X, int Y, int W, int H, uint[] Gids);
}
