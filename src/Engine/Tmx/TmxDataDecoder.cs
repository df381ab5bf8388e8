/*
 * Decodes tile data through two entry points, CSV and base64, which return exactly the expected
 * number of GIDs or throw an exception built by the context. CSV is counted, then parsed number by
 * number. Base64 is measured, then either copied straight into the array's memory or unpacked
 * through a pooled buffer and a zlib or gzip stream. No state is kept between calls.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.InteropServices;

namespace Engine.Tmx;

/// <summary>
/// Turns the text of a &lt;data&gt; or &lt;chunk&gt; element into GIDs. Every size is checked against what the
/// input could possibly hold before the GID array is allocated, so a tiny file cannot claim a huge layer.
/// </summary>
internal static class TmxDataDecoder
{
    /// <summary>Deflate cannot expand data by more than about 1032 to 1; zlib and gzip add a few header bytes.</summary>
    private const int MaxDeflateRatio = 1032;

    /// <summary>
    /// Makes two passes: CountFields only counts commas, and this loop then checks that each field
    /// really is a number. "1,,2" counts as three fields but fails here at tile 1.
    /// </summary>
    public static uint[] DecodeCsv(TmxContext ctx, ReadOnlySpan<char> s, int expected)
    {
        // Count first, so a short text cannot make us allocate for a huge layer.
        int fields = CountFields(s);
        if (fields != expected) throw CountFault(ctx, fields, expected);
        var gids = new uint[expected];
        int count = 0, i = 0;
        while (true)
        {
            SkipSpace(s, ref i);
            if (i >= s.Length)
            {
                // Blank text counts as zero fields, so it is accepted only when no tiles are
                // expected.
                if (count == 0 && expected == 0) break;
                throw ctx.Fail($"csv data has an empty value after tile {count}");
            }
            uint gid = ReadNumber(ctx, s, ref i, count);
            if (count < expected) gids[count] = gid;
            count++;
            SkipSpace(s, ref i);
            if (i >= s.Length) break;
            if (s[i] != ',') throw ctx.Fail($"csv data has \"{s[i]}\" after tile {count}; expected a comma");
            i++;
            SkipSpace(s, ref i);
            if (i >= s.Length) break; // Tolerate one trailing comma.
        }
        if (count != expected) throw CountFault(ctx, count, expected);
        return gids;
    }

    /// <summary>
    /// An empty compression means plain bytes; Inflate reads "zlib" as zlib and any other name as
    /// gzip, so callers must reject unknown names first.
    /// </summary>
    public static uint[] DecodeBase64(TmxContext ctx, ReadOnlySpan<char> text, string compression, int expected)
    {
        long raw = Base64Length(text);
        if (raw < 0) throw ctx.Fail("data is not valid base64");
        uint[] gids = compression.Length == 0 ? DecodeRaw(ctx, text, raw, expected) : Inflate(ctx, text, raw, compression, expected);
        // The bytes were written directly over the uint array in little-endian order, so a
        // big-endian machine has to swap each value in place.
        if (!BitConverter.IsLittleEndian) BinaryPrimitives.ReverseEndianness(gids, gids);
        return gids;
    }

    private static uint[] DecodeRaw(TmxContext ctx, ReadOnlySpan<char> text, long raw, int expected)
    {
        // Checked before the count, because the division below would drop a partial tile: 10 bytes
        // would be reported as 2 tiles.
        if (raw % 4 != 0) throw ctx.Fail($"data is {raw} bytes, not a whole number of 4-byte tiles");
        if (raw != 4L * expected) throw CountFault(ctx, raw / 4, expected);
        var gids = new uint[expected];
        if (!Convert.TryFromBase64Chars(text, MemoryMarshal.AsBytes(gids.AsSpan()), out int written) || written != raw)
            throw ctx.Fail("data is not valid base64");
        return gids;
    }

    private static uint[] Inflate(TmxContext ctx, ReadOnlySpan<char> text, long raw, string compression, int expected)
    {
        // For example, 12 packed bytes allow 12 * 1032 + 1024 = 13408 bytes, so 3352 tiles pass
        // and 3353 are refused. The 4L keeps the product from overflowing int.
        if (4L * expected > raw * MaxDeflateRatio + 1024)
            throw ctx.Fail($"{raw} bytes of {compression} data cannot hold {expected} tiles");
        // The rented array may be longer than asked for and hold old data, so the stream below
        // covers only the bytes written.
        byte[] packed = ArrayPool<byte>.Shared.Rent((int)Math.Max(raw, 1));
        try
        {
            if (!Convert.TryFromBase64Chars(text, packed, out int written)) throw ctx.Fail("data is not valid base64");
            var gids = new uint[expected];
            using var input = new MemoryStream(packed, 0, written, writable: false);
            using Stream stream = compression == "zlib"
                ? new ZLibStream(input, CompressionMode.Decompress)
                : new GZipStream(input, CompressionMode.Decompress);
            ReadExactly(ctx, stream, MemoryMarshal.AsBytes(gids.AsSpan()), compression, expected);
            return gids;
        }
        catch (InvalidDataException e)
        {
            // Turns the decompressor's own exception into one that names the file and element;
            // faults raised by ReadExactly are not of this type and pass through unchanged.
            throw ctx.Fail($"{compression} data is damaged ({e.Message})");
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(packed);
        }
    }

    /// <summary>Fills the GID bytes and then makes sure the stream has nothing more: reading stops at the cap.</summary>
    private static void ReadExactly(TmxContext ctx, Stream stream, Span<byte> dst, string compression, int expected)
    {
        int total = 0;
        while (total < dst.Length)
        {
            // A decompressing stream may return fewer bytes than requested, so reading repeats
            // until the array is full or the stream ends.
            int n = stream.Read(dst[total..]);
            if (n == 0) break;
            total += n;
        }
        if (total < dst.Length)
        {
            if (total % 4 != 0) throw ctx.Fail($"{compression} data is {total} bytes, not a whole number of 4-byte tiles");
            throw CountFault(ctx, total / 4, expected);
        }
        // A full array does not prove the stream has ended; asking for one more byte reveals
        // surplus data without unpacking the rest.
        Span<byte> one = stackalloc byte[1];
        if (stream.Read(one) > 0) throw ctx.Fail($"{compression} data holds more than the expected {expected} tiles");
    }

    public static TmxException CountFault(TmxContext ctx, long count, int expected) =>
        ctx.Fail($"data has {count} tiles, expected {expected}");

    /// <summary>Decoded byte length of base64 text with whitespace ignored; -1 when it cannot be base64.</summary>
    private static long Base64Length(ReadOnlySpan<char> s)
    {
        // Counts characters without decoding: 8 characters with 2 of padding give 8 / 4 * 3 - 2 =
        // 4 bytes, one tile. Padding followed by more data is refused.
        long chars = 0;
        int pad = 0;
        foreach (char c in s)
        {
            if (c is ' ' or '\t' or '\r' or '\n') continue;
            if (!IsBase64Char(c)) return -1;
            chars++;
            if (c == '=') pad++;
            else if (pad > 0) return -1;
        }
        if (chars % 4 != 0 || pad > 2) return -1;
        return chars / 4 * 3 - pad;
    }

    /// <summary>Comma-separated fields; a single trailing comma (as some writers leave) opens no field.</summary>
    private static bool IsBase64Char(char c) =>
        c is (>= 'A' and <= 'Z') or (>= 'a' and <= 'z') or (>= '0' and <= '9') or '+' or '/' or '=';

    /// <summary>
    /// Commas plus one, less one if the text ends in a comma: "1,2" and "1,2," both give 2. This
    /// must agree with the trailing comma DecodeCsv tolerates.
    /// </summary>
    private static int CountFields(ReadOnlySpan<char> s)
    {
        ReadOnlySpan<char> t = s.Trim();
        if (t.Length == 0) return 0;
        int fields = 1;
        foreach (char c in t) if (c == ',') fields++;
        return t[^1] == ',' ? fields - 1 : fields;
    }

    private static void SkipSpace(ReadOnlySpan<char> s, ref int i)
    {
        while (i < s.Length && s[i] is ' ' or '\t' or '\r' or '\n') i++;
    }

    /// <summary>
    /// Reads digits from i and leaves i on the first character after them. The caller must make
    /// sure i is inside the text, since the error message reads s[i].
    /// </summary>
    private static uint ReadNumber(TmxContext ctx, ReadOnlySpan<char> s, ref int i, int index)
    {
        ulong value = 0;
        int start = i;
        // Characters below '0' wrap to large unsigned values, so one comparison rejects both sides
        // of the digit range.
        while (i < s.Length && (uint)(s[i] - '0') <= 9)
        {
            value = value * 10 + (uint)(s[i] - '0');
            // Testing after every digit stops long before the ulong could overflow; 4294967295 is
            // the largest value accepted.
            if (value > uint.MaxValue) throw ctx.Fail($"csv tile {index} is larger than a tile id can be");
            i++;
        }
        if (i == start) throw ctx.Fail($"csv data has \"{s[i]}\" at tile {index}; expected a number");
        return (uint)value;
    }
}
