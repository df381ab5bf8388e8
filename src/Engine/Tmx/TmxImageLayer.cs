namespace Engine.Tmx;

public sealed class TmxImageLayer : TmxLayer
{
    /// <summary>Null when the layer has no image yet.</summary>
    public TmxImage? Image { get; internal set; }

    public bool RepeatX { get; internal set; }

    public bool RepeatY { get; internal set; }
}
