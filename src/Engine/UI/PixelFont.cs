using System.Text.Json;

namespace Engine.UI;

using Resources = Engine.Resources.Resources;

/// <summary>
/// A bitmap font drawn from a texture: printable ASCII glyphs, each a cell of the image with its own advance,
/// read from a JSON sidecar (<c>{ "images": [...], "lineHeight", "glyphs": [{ "code", "x", "y", "w", "h", "advance" }] }</c>).
/// Text is drawn at a size in pixels of line height, scaled from the font's own by a whole factor.
/// </summary>
public sealed class PixelFont
{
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
    public static PixelFont? Load(string path, int image = 0) => World.Current.Assets.Get<PixelFont>(path, image, LoadFile);

    private static PixelFont? LoadFile(string path, int image)
    {
        string file = path + ".json";
        var text = Resources.LoadText(file);
        if (text == null)
        {
            World.CurrentOrNull?.Log.Error($"Font {file} not found");
            return null;
        }
        try
        {
            string picture = ImageName(text, file, image);
            string folder = Path.GetDirectoryName(path)?.Replace('\\', '/') ?? "";
            var texture = Texture.Load(folder.Length > 0 ? folder + "/" + picture : picture);
            return texture == null ? null : Parse(text, texture, file);
        }
        catch (FontFormatException e)
        {
            World.CurrentOrNull?.Log.Error("Font " + e.Message);
            return null;
        }
    }

    /// <summary>The picture the sidecar lists at <paramref name="image"/> (0 plain, 1 outlined).</summary>
    public static string ImageName(string json, string file, int image)
    {
        using var doc = FontJson.Open(json, file);
        var root = doc.RootElement;
        if (!root.TryGetProperty("images", out var images) || images.ValueKind != JsonValueKind.Array
            || image < 0 || image >= images.GetArrayLength() || images[image].ValueKind != JsonValueKind.String)
            throw new FontFormatException(file, $"no image {image} in \"images\"");
        return images[image].GetString()!;
    }

    /// <summary>A font from its sidecar's text and its (already loaded) image. Every fault names the file and the
    /// glyph: a missing number, or a cell outside the picture.</summary>
    public static PixelFont Parse(string json, Texture texture, string file = "font.json")
    {
        using var doc = FontJson.Open(json, file);
        var root = doc.RootElement;
        var font = new PixelFont(texture, FontJson.Int(root, "lineHeight", file, "font"));
        if (!root.TryGetProperty("glyphs", out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
            throw new FontFormatException(file, "no \"glyphs\" list");
        int n = 0;
        foreach (var g in list.EnumerateArray())
        {
            string where = $"glyph {n++}";
            int code = FontJson.Int(g, "code", file, where);
            int x = FontJson.Int(g, "x", file, where), y = FontJson.Int(g, "y", file, where);
            int w = FontJson.Int(g, "w", file, where), h = FontJson.Int(g, "h", file, where);
            int advance = FontJson.Int(g, "advance", file, where);
            if (x < 0 || y < 0 || w < 0 || h < 0 || x + w > texture.Width || y + h > texture.Height)
                throw new FontFormatException(file, $"{where}: cell is outside the font image");
            if (code < 0 || code >= font.glyphs.Length) continue;
            font.glyphs[code] = new Glyph(new Rect(x, y, w, h), advance, true);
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
