/*
 * Turns a JSON index into sprites in one pass: Load parses the text, Fill places numbered entries
 * into fixed-size arrays, and Picture reads the two single entries. A missing index, key or
 * texture ends as null sprites, so callers must check each one.
 */
using System.Text.Json;

namespace Game.levels;

/// <summary>
/// The background pictures as the manager's lists want them, read from content/backgrounds/backgrounds.json
/// (slot numbers to file names). Missing files leave their slot empty; the layer then keeps its picture.
/// </summary>
public sealed class BackgroundPictures
{
    public const string Folder = "backgrounds";

    /// <summary>
    /// Lengths match BackgroundManager's lists, which it indexes by fixed numbers up to 5 here and
    /// 2 in Layer2.
    /// </summary>
    public Sprite?[] Layer1 { get; } = new Sprite?[6];
    public Sprite?[] Layer2 { get; } = new Sprite?[3];
    public Sprite? SceneNear { get; private set; }
    public Sprite? Waterfall { get; private set; }

    public static BackgroundPictures Load()
    {
        var pictures = new BackgroundPictures();
        var text = Resources.LoadText(Folder + "/backgrounds.json");
        if (text == null) return pictures;
        try
        {
            // Elements are readable only until the document is disposed, so all lookups stay
            // inside this block.
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            Fill(root, "layer1List", pictures.Layer1);
            Fill(root, "layer2List", pictures.Layer2);
            pictures.SceneNear = Picture(root, "sceneDefaultNear");
            pictures.Waterfall = Picture(root, "waterfall");
        }
        catch (JsonException e)
        {
            // Malformed JSON throws in Parse, before any slot is filled; without a current world
            // nothing is logged.
            World.CurrentOrNull?.Log.Error($"{Folder}/backgrounds.json: {e.Message}");
        }
        return pictures;
    }

    private static void Fill(JsonElement root, string name, Sprite?[] slots)
    {
        if (!root.TryGetProperty(name, out var list)) return;
        // Key "4" fills slots[4]; "6" or "x" is skipped, and a repeated key's last entry wins.
        foreach (var entry in list.EnumerateObject())
            if (int.TryParse(entry.Name, out int i) && i >= 0 && i < slots.Length) slots[i] = Load(entry.Value.GetString());
    }

    private static Sprite? Picture(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) ? Load(v.GetString()) : null;

    private static Sprite? Load(string? file)
    {
        if (string.IsNullOrEmpty(file)) return null;
        var texture = Texture.Load(Folder + "/" + file);
        return texture == null ? null : Sprite.FromTexture(texture);
    }
}
