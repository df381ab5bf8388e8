namespace Engine.Tmx;

public sealed class TmxObjectGroup : TmxLayer
{
    public TmxColor? Color { get; internal set; }

    /// <summary>"topdown" (the default) or "index".</summary>
    public string DrawOrder { get; internal set; } = "topdown";

    public IReadOnlyList<TmxObject> Objects { get; internal set; } = [];

    /// <summary>The first object of this name, or null.</summary>
    public TmxObject? FindObject(string name)
    {
        foreach (TmxObject o in Objects)
        {
            if (string.Equals(o.Name, name, StringComparison.Ordinal)) return o;
        }
        return null;
    }
}
