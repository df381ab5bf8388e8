namespace Engine.Resources;

/// <summary>
/// One world's loaded assets (textures, atlases, fonts, controllers, skeletons, and whatever the game keeps the
/// same way), by kind and name. Each is loaded the first time the world asks for it, a missing one included, so
/// a fault is reported once per world; a world with another content folder never sees these.
/// </summary>
public sealed class AssetCache
{
    private readonly Dictionary<(Type Kind, string Name), object?> loaded = new();

    /// <summary>The asset of this kind and name, made by <paramref name="load"/> the first time (null stays null).</summary>
    public T? Get<T>(string name, Func<string, T?> load) where T : class
    {
        var key = (typeof(T), name);
        if (loaded.TryGetValue(key, out var known)) return (T?)known;
        var made = load(name);
        loaded[key] = made;
        return made;
    }

    /// <summary>Forgets everything loaded (a test that rewrites content under the same names).</summary>
    public void Clear() => loaded.Clear();
}
