using System.Text.Json;

namespace Engine.Rendering;

using Resources = Engine.Resources.Resources;

/// <summary>
/// Named sprites cut from one texture, read from a JSON sidecar next to the PNG:
/// <c>{ "image": "player.png", "pixelsPerUnit": 32, "sprites": { "name": { "x", "y", "w", "h", "pivotX", "pivotY" } } }</c>
/// with rectangles and pivots in pixels from the top-left, y down.
/// </summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    public SpriteAtlas(string name, Texture texture)
    {
        Name = name;
        Texture = texture;
    }

    public string Name { get; }
    public Texture Texture { get; }
    public IReadOnlyDictionary<string, Sprite> Sprites => sprites;

    public void Add(Sprite sprite) => sprites[sprite.Name] = sprite;

    public Sprite? Find(string name) => sprites.TryGetValue(name, out var s) ? s : null;

    /// <summary>"sprites/player" reads content/sprites/player.json and its image, once; null (and a log line) on a fault.</summary>
    public static SpriteAtlas? Load(string path) => World.Current.Assets.Get<SpriteAtlas>(path, LoadFile);


    private static SpriteAtlas? LoadFile(string path)
    {
        string file = path + ".json";
        var text = Resources.LoadText(file);
        if (text == null)
        {
            World.CurrentOrNull?.Log.Error($"Sprite atlas {file} not found");
            return null;
        }
        try { return Parse(text, path); }
        catch (Exception e) when (e is JsonException or FormatException or KeyNotFoundException or InvalidOperationException)
        {
            World.CurrentOrNull?.Log.Error($"Sprite atlas {file}: {e.Message}");
            return null;
        }
    }

    private static SpriteAtlas? Parse(string json, string path)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        string image = root.GetProperty("image").GetString() ?? throw new FormatException("no image named");
        string folder = Path.GetDirectoryName(path)?.Replace('\\', '/') ?? "";
        var texture = Texture.Load(folder.Length > 0 ? folder + "/" + image : image);
        if (texture == null) return null;
        float ppu = root.TryGetProperty("pixelsPerUnit", out var p) ? p.GetSingle() : Sprite.DefaultPixelsPerUnit;
        var atlas = new SpriteAtlas(path, texture);
        foreach (var s in root.GetProperty("sprites").EnumerateObject())
        {
            var v = s.Value;
            var rect = new Rect(v.GetProperty("x").GetSingle(), v.GetProperty("y").GetSingle(), v.GetProperty("w").GetSingle(), v.GetProperty("h").GetSingle());
            var pivot = new Vector2(JsonFields.Num(v, "pivotX", rect.Width / 2), JsonFields.Num(v, "pivotY", rect.Height / 2));
            atlas.Add(Sprite.FromPixelPivot(texture, rect, pivot, ppu, s.Name));
        }
        return atlas;
    }
}
