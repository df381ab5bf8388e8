namespace Engine.Tmx;

/// <summary>What every kind of layer shares: tile layers, object groups, image layers and groups.</summary>
public abstract class TmxLayer
{
    /// <summary>The layer id; 0 for maps written before Tiled gave layers ids.</summary>
    public int Id { get; internal set; }

    public string Name { get; internal set; } = "";

    public string Class { get; internal set; } = "";

    public bool Visible { get; internal set; } = true;

    public bool Locked { get; internal set; }

    public float Opacity { get; internal set; } = 1f;

    public TmxColor? TintColor { get; internal set; }

    public float OffsetX { get; internal set; }

    public float OffsetY { get; internal set; }

    public float ParallaxX { get; internal set; } = 1f;

    public float ParallaxY { get; internal set; } = 1f;

    public TmxProperties Properties { get; internal set; } = TmxProperties.Empty;
}
