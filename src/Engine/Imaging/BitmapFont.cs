using System.Text.Json;

namespace Engine.Imaging;

/// <summary>
/// The game's pixel font: a picture of ASCII 32-126 and the glyph table of font.json. Glyph look-up is an array
/// index, so measuring and drawing text allocate nothing.
/// </summary>
public sealed class BitmapFont
{
    private readonly FontGlyph[] _glyphs;
    private readonly int _first;

    public Image Image { get; }
    public int LineHeight { get; }
    public int Baseline { get; }

    private BitmapFont(Image image, FontGlyph[] glyphs, int first, int lineHeight, int baseline)
    {
        Image = image;
        _glyphs = glyphs;
        _first = first;
        LineHeight = lineHeight;
        Baseline = baseline;
    }

    /// <summary>The glyph of a character; characters the font lacks are drawn as '?'.</summary>
    public FontGlyph Glyph(char c)
    {
        int i = c - _first;
        if ((uint)i < (uint)_glyphs.Length) return _glyphs[i];
        int q = '?' - _first;
        return (uint)q < (uint)_glyphs.Length ? _glyphs[q] : _glyphs[0];
    }

    /// <summary>Width in font pixels of one line of text (the sum of the advances).</summary>
    public int Measure(ReadOnlySpan<char> text)
    {
        int width = 0;
        foreach (char c in text) width += Glyph(c).Advance;
        return width;
    }

    /// <summary>Loads font.json and one of the pictures it lists (0 plain, 1 outlined), from beside it.</summary>
    public static BitmapFont Load(string jsonPath, int imageIndex = 0)
    {
        string json;
        try { json = File.ReadAllText(jsonPath); }
        catch (IOException e) { throw new FontFormatException(jsonPath, $"cannot read file ({e.Message})", e); }
        return Parse(json, jsonPath, imageIndex, name => PngDecoder.Load(Path.Combine(Path.GetDirectoryName(jsonPath) ?? "", name)));
    }

    public static BitmapFont Parse(string json, string fileName, int imageIndex, Func<string, Image> loadImage)
    {
        using var doc = FontJson.Open(json, fileName);
        var root = doc.RootElement;
        if (!root.TryGetProperty("images", out var images) || images.ValueKind != JsonValueKind.Array || imageIndex >= images.GetArrayLength())
            throw new FontFormatException(fileName, $"no image {imageIndex} in \"images\"");
        var image = loadImage(images[imageIndex].GetString()!);
        int first = FontJson.Int(root, "first", fileName, "font");
        if (!root.TryGetProperty("glyphs", out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
            throw new FontFormatException(fileName, "no \"glyphs\" list");
        var glyphs = new FontGlyph[list.GetArrayLength()];
        int n = 0;
        foreach (var g in list.EnumerateArray())
        {
            string where = $"glyph {n}";
            int Int(string name) => FontJson.Int(g, name, fileName, where);
            var glyph = new FontGlyph(Int("code"), Int("x"), Int("y"), Int("w"), Int("h"), Int("advance"));
            if (glyph.Code != first + n) throw new FontFormatException(fileName, $"{where}: code {glyph.Code}, expected {first + n}");
            if (glyph.X < 0 || glyph.Y < 0 || glyph.X + glyph.Width > image.Width || glyph.Y + glyph.Height > image.Height)
                throw new FontFormatException(fileName, $"{where}: cell is outside the font image");
            glyphs[n++] = glyph;
        }
        return new BitmapFont(image, glyphs, first, FontJson.Int(root, "lineHeight", fileName, "font"), FontJson.Int(root, "baseline", fileName, "font"));
    }
}
