namespace Engine.Tmx;

/// <summary>
/// The custom properties of a map, layer, tileset, tile or object, in document order.
/// Names are exact and case-sensitive; a missing name or a value of the wrong form gives the fallback.
/// </summary>
public sealed class TmxProperties
{
    public static readonly TmxProperties Empty = new(new List<TmxProperty>());

    private readonly List<TmxProperty> _items;

    internal TmxProperties(List<TmxProperty> items) => _items = items;

    public int Count => _items.Count;

    /// <summary>A template's properties with an object's own on top: same names replaced in place, new ones after.</summary>
    internal static TmxProperties Merge(TmxProperties under, TmxProperties over)
    {
        if (under.Count == 0) return over;
        if (over.Count == 0) return under;
        var list = new List<TmxProperty>(under.Count + over.Count);
        foreach (TmxProperty p in under.Items) list.Add(over.Find(p.Name) ?? p);
        foreach (TmxProperty p in over.Items) if (under.Find(p.Name) is null) list.Add(p);
        return new TmxProperties(list);
    }

    public IReadOnlyList<TmxProperty> Items => _items;

    public TmxProperty this[int index] => _items[index];

    public bool Contains(string name) => Find(name) is not null;

    /// <summary>The property of this name, or null. Linear: objects carry a handful of properties.</summary>
    public TmxProperty? Find(string name)
    {
        foreach (TmxProperty p in _items)
        {
            if (string.Equals(p.Name, name, StringComparison.Ordinal)) return p;
        }
        return null;
    }

    public bool TryGet(string name, out TmxProperty property)
    {
        property = Find(name)!;
        return property is not null;
    }

    public string? GetString(string name) => Find(name)?.Value;

    public string GetString(string name, string fallback) => Find(name)?.Value ?? fallback;

    public int GetInt(string name, int fallback = 0) =>
        Find(name) is { } p && p.TryGetInt(out int v) ? v : fallback;

    public float GetFloat(string name, float fallback = 0f) =>
        Find(name) is { } p && p.TryGetFloat(out float v) ? v : fallback;

    public bool GetBool(string name, bool fallback = false) =>
        Find(name) is { } p && p.TryGetBool(out bool v) ? v : fallback;

    public TmxColor GetColor(string name, TmxColor fallback) =>
        Find(name) is { } p && p.TryGetColor(out TmxColor v) ? v : fallback;

    /// <summary>A file property's path as written (relative to the map's file).</summary>
    public string? GetFile(string name) => Find(name) is { Type: TmxPropertyType.File } p ? p.Value : null;

    /// <summary>An object property's target id; 0 when absent (Tiled writes 0 for "no object").</summary>
    public int GetObject(string name) => GetInt(name, 0);

    /// <summary>The members of a class property, or <see cref="Empty"/>.</summary>
    public TmxProperties GetClass(string name) => Find(name)?.Members ?? Empty;
}
