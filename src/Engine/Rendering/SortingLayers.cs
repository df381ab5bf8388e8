namespace Engine;

/// <summary>
/// The named sorting layers, back to front. Renderers on a later layer always draw over earlier ones; the order
/// inside a layer decides the rest. Unknown names sort as "Default".
/// </summary>
public static class SortingLayers
{
    public const string Background = "Background";
    public const string Default = "Default";
    public const string Foreground = "Foreground";

    private static readonly List<string> names = [Background, Default, Foreground];

    public static IReadOnlyList<string> Names => names;

    /// <summary>Adds a layer in front of all others (no effect if it exists).</summary>
    public static void Add(string name)
    {
        if (!names.Contains(name)) names.Add(name);
    }

    /// <summary>Position of the layer back to front; "Default" for an unknown name.</summary>
    public static int ValueOf(string name)
    {
        for (int i = 0; i < names.Count; i++)
            if (names[i] == name) return i;
        return 1;
    }
}
