namespace Engine.Rendering;

/// <summary>
/// One world's named sorting layers, back to front. Renderers on a later layer always draw over earlier ones;
/// the order inside a layer decides the rest. Unknown names sort as "Default".
/// </summary>
public sealed class SortingLayerTable
{
    private readonly List<string> names = [SortingLayers.Background, SortingLayers.Default, SortingLayers.Foreground];

    public IReadOnlyList<string> Names => names;

    /// <summary>Adds a layer in front of all others (no effect if it exists).</summary>
    public void Add(string name)
    {
        if (!names.Contains(name)) names.Add(name);
    }

    /// <summary>Position of the layer back to front; "Default" for an unknown name.</summary>
    public int ValueOf(string name)
    {
        for (int i = 0; i < names.Count; i++)
            if (names[i] == name) return i;
        return SortingLayers.DefaultValue;
    }
}
