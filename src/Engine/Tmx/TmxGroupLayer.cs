namespace Engine.Tmx;

/// <summary>A group of layers. Its offset, opacity, tint and visibility apply on top of its children's.</summary>
public sealed class TmxGroupLayer : TmxLayer
{
    /// <summary>The child layers in document order.</summary>
    public IReadOnlyList<TmxLayer> Layers { get; internal set; } = [];
}
