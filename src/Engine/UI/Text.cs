namespace Engine.UI;

/// <summary>A line of text in its rectangle. Size is in canvas units and scales with the canvas.</summary>
public sealed class Text : Behaviour
{
    /// <summary>Rough width of a glyph of the default font as a fraction of its size, to line texts up.</summary>
    public const float GlyphWidth = 0.66f;

    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 28;
    public Color Color { get; set; } = Color.White;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public static float EstimateWidth(string text, float size) => text.Length * size * GlyphWidth;
}
