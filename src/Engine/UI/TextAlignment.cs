namespace Engine.UI;

/// <summary>How a text lines up in its rectangle, across; it is always centred from top to bottom.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
