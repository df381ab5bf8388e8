namespace Engine.UI;

/// <summary>A filled rectangle of the interface: a flat colour for now. Disabled images are not drawn.</summary>
public sealed class Image : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointers stop at this image (a dimming mask catches clicks meant for what is under it).</summary>
    public bool RaycastTarget { get; set; } = true;
}
