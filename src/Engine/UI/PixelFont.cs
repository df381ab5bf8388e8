using System.Collections.Concurrent;
using System.Text.Json;

namespace Engine.UI;

/// <summary>
/// A bitmap font drawn from a texture: printable ASCII glyphs, each a cell of the image with its own advance,
/// read from a JSON sidecar (<c>{ "images": [...], "lineHeight", "glyphs": [{ "code", "x", "y", "w", "h", "advance" }] }</c>).
/// Text is drawn at a size in pixels of line height, scaled from the font's own by a whole factor.
/// </summary>
public sealed class PixelFont
{
    private static readonly ConcurrentDictionary<string, PixelFont?> loaded = new(StringComparer.Ordinal);
    private readonly Glyph[] glyphs = new Glyph[128];

    private readonly record struct Glyph(Rect Source, float Advance, bool Present);

    private PixelFont(Texture texture, float lineHeight)
    {
        Texture = texture;
        LineHeight = lineHeight;
    }

    public Texture Texture { get; }
    public float LineHeight { get; }

    /// <summary>"ui/font" with image 1 reads content/ui/font.json and its second image, once; null (logged) on a fault.</summary>
    public static PixelFont? Load(string path, int image = 0) => loaded.GetOrAdd(path + "#" + image, _ => LoadFile(path, image));

    private static PixelFont? LoadFile(string path, int image)
    {
        var text = Resources.LoadText(path + ".json");
        if (text == null)
        {
            World.CurrentOrNull?.Log.Error($"Font {path}.json not found");
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(text);
            var file = doc.RootElement.GetProperty("images")[image].GetString() ?? throw new FormatException("no image named");
            string folder = Path.GetDirectoryName(path)?.Replace('\\', '/') ?? "";
            var texture = Texture.Load(folder.Length > 0 ? folder + "/" + file : file);
            return texture == null ? null : Parse(text, texture);
        }
        catch (Exception e) when (e is JsonException or FormatException or KeyNotFoundException or InvalidOperationException or IndexOutOfRangeException)
        {
            World.CurrentOrNull?.Log.Error($"Font {path}.json: {e.Message}");
            return null;
        }
    }

    /// <summary>A font from its sidecar's text and its (already loaded) image.</summary>
    public static PixelFont Parse(string json, Texture texture)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        var font = new PixelFont(texture, root.GetProperty("lineHeight").GetSingle());
        foreach (var g in root.GetProperty("glyphs").EnumerateArray())
        {
            int code = g.GetProperty("code").GetInt32();
            if (code < 0 || code >= font.glyphs.Length) continue;
            var rect = new Rect(g.GetProperty("x").GetSingle(), g.GetProperty("y").GetSingle(), g.GetProperty("w").GetSingle(), g.GetProperty("h").GetSingle());
            font.glyphs[code] = new Glyph(rect, g.GetProperty("advance").GetSingle(), true);
        }
        return font;
    }

    /// <summary>Width in pixels of the text drawn at this size; characters the font lacks are drawn as '?'.</summary>
    public float Measure(string text, float size)
    {
        float scale = Scale(size), w = 0;
        for (int i = 0; i < text.Length; i++) w += GlyphOf(text[i]).Advance * scale;
        return w;
    }

    public void Draw(IRenderBackend target, string text, float x, float y, float size, Color color)
    {
        float scale = Scale(size), pen = x;
        for (int i = 0; i < text.Length; i++)
        {
            var g = GlyphOf(text[i]);
            if (g.Source.Width > 0 && text[i] != ' ')
                target.DrawTexture(Texture, g.Source, new Rect(pen, y, g.Source.Width * scale, g.Source.Height * scale), Vector2.Zero, 0f, color);
            pen += g.Advance * scale;
        }
    }

    /// <summary>Whole multiples of the font's pixels keep its strokes even; below one, it shrinks smoothly.</summary>
    private float Scale(float size)
    {
        float s = size / LineHeight;
        return s >= 1 ? MathF.Round(s) : s;
    }

    private Glyph GlyphOf(char c)
    {
        if (c < glyphs.Length && glyphs[c].Present) return glyphs[c];
        if (char.IsLower(c) && glyphs[char.ToUpperInvariant(c)].Present) return glyphs[char.ToUpperInvariant(c)];
        return glyphs['?'];
    }
}
