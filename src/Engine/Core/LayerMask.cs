namespace Engine.Core;

/// <summary>A set of physics layers, one bit per layer (0-31).</summary>
public readonly record struct LayerMask(int Value)
{
    public static readonly LayerMask None = new(0);
    public static readonly LayerMask Everything = new(-1);

    public bool Contains(int layer) => layer is >= 0 and < 32 && (Value & (1 << layer)) != 0;
    public LayerMask With(int layer) => new(Value | (1 << layer));
    public LayerMask Without(int layer) => new(Value & ~(1 << layer));
    public LayerMask With(LayerMask other) => new(Value | other.Value);
    public LayerMask Without(LayerMask other) => new(Value & ~other.Value);
    public bool IsEmpty => Value == 0;

    /// <summary>A mask of the named layers of the running world's table; unknown names are a programming error in a template.</summary>
    public static LayerMask FromNames(params string[] names)
    {
        var table = World.Current.Layers;
        int v = 0;
        foreach (var n in names) v |= 1 << table.NameToLayer(n, throwIfMissing: true);
        return new LayerMask(v);
    }

    public static LayerMask FromLayer(int layer) => new(1 << layer);

    public static implicit operator int(LayerMask m) => m.Value;
}
