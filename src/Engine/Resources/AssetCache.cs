namespace Engine.Resources;

/// <summary>
/// One world's loaded assets (textures, atlases, fonts, controllers, skeletons, and whatever the game keeps the
/// same way), by kind and name. Each is loaded the first time the world asks for it, a missing one included, so
/// a fault is reported once per world; a world with another content folder never sees these.
/// </summary>
public sealed class AssetCache
{
    private readonly Dictionary<(Type Kind, string Name, int Variant), object?> loaded = new();

    /// <summary>The asset of this kind and name, made by <paramref name="load"/> the first time (null stays null).</summary>
    public T? Get<T>(string name, Func<string, T?> load) where T : class
    {
        var key = (typeof(T), name, 0);
        if (loaded.TryGetValue(key, out var known)) return (T?)known;
        return Keep(key, load(name));
    }

    /// <summary>
    /// One of several assets made from the same name (a font's second image), told apart by
    /// <paramref name="variant"/> rather than by a longer name, so asking again for a kept one allocates nothing.
    /// </summary>
    public T? Get<T>(string name, int variant, Func<string, int, T?> load) where T : class
    {
        var key = (typeof(T), name, variant);
        if (loaded.TryGetValue(key, out var known)) return (T?)known;
        return Keep(key, load(name, variant));
    }

    private T? Keep<T>((Type, string, int) key, T? made) where T : class
    {
        loaded[key] = made;
        return made;
    }

    /// <summary>Forgets everything loaded (a test that rewrites content under the same names).</summary>
    public void Clear() => loaded.Clear();
}
