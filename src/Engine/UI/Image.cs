namespace Engine.UI;

/// <summary>
/// A rectangle of the interface: its picture (<see cref="Source"/>) tinted by <see cref="Color"/>, or without a
/// picture a flat fill of that colour. Disabled images are not drawn.
/// </summary>
public sealed class Image : Behaviour
{
    public Color Color { get; set; } = Color.White;
    public IImageSource? Source { get; set; }

    /// <summary>Whether pointers stop at this image (a dimming mask catches clicks meant for what is under it).</summary>
    public bool RaycastTarget { get; set; } = true;
}
