namespace Engine.Core;

/// <summary>
/// A world's physics layers by number (0-31) and name. The engine knows only layer 0, "Default"; the game hands
/// its own table to the world when it makes it.
/// </summary>
public sealed class LayerTable
{
    public const int Default = 0;

    private readonly string?[] names = new string?[32];

    public LayerTable() => names[Default] = "Default";

    /// <summary>A table of these layers, beside "Default".</summary>
    public LayerTable(params (int Layer, string Name)[] layers) : this()
    {
        foreach (var (layer, name) in layers)
        {
            if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layers), $"layer {layer} of \"{name}\" is not 0-31");
            names[layer] = name;
        }
    }

    /// <summary>The layer number of a name, or -1 when the table has no such layer.</summary>
    public int NameToLayer(string name, bool throwIfMissing = false)
    {
        for (int i = 0; i < names.Length; i++)
            if (names[i] == name) return i;
        if (throwIfMissing) throw new ArgumentException($"No physics layer named \"{name}\"", nameof(name));
        return -1;
    }

    public string LayerToName(int layer) => layer is >= 0 and < 32 ? names[layer] ?? "" : "";
}
