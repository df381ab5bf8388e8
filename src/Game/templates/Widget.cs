using Engine.UI;

namespace Game.templates;

/// <summary>
/// One interface element as the templates describe it, by named values: its name, the point of its parent it hangs
/// from (<see cref="Anchor"/>, 0..1 each way with y down, such as <see cref="UIBuilder.Top"/>), how far its centre
/// lies from there and its size, in canvas units of 1280 × 720; and for a label its text, font size and alignment.
/// A button takes its name and text from its binding, so its widget gives only the place.
/// </summary>
public sealed record Widget
{
    public string Name { get; init; } = "";
    public Vector2 Anchor { get; init; }
    public Vector2 Offset { get; init; }
    public Vector2 Size { get; init; }
    public string Text { get; init; } = "";
    public float FontSize { get; init; }
    public TextAlignment Alignment { get; init; } = TextAlignment.Center;
}
