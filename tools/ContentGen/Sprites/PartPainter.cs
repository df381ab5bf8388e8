using ContentGen.Drawing;
using Engine.Imaging;

namespace ContentGen.Sprites;

/// <summary>
/// Draws one body part at a scale: shapes are given in the base size and scaled by k, on a canvas with a pixel
/// of margin for the outline. Finish shades and outlines it like every other sprite.
/// </summary>
public sealed class PartPainter
{
    private readonly float _k;
    public Canvas Canvas { get; }

    public PartPainter(float baseWidth, float baseHeight, float k)
    {
        _k = k;
        Canvas = new Canvas((int)MathF.Ceiling(baseWidth * k) + 2, (int)MathF.Ceiling(baseHeight * k) + 2);
    }

    private float X(float v) => 1 + v * _k;
    private float S(float v) => v * _k;

    public PartPainter Rect(float x, float y, float w, float h, Color32 c)
    {
        int x0 = (int)MathF.Round(X(x)), y0 = (int)MathF.Round(X(y));
        Canvas.Rect(x0, y0, Math.Max(1, (int)MathF.Round(X(x + w)) - x0), Math.Max(1, (int)MathF.Round(X(y + h)) - y0), c);
        return this;
    }

    public PartPainter Round(float x, float y, float w, float h, float r, Color32 c)
    {
        int x0 = (int)MathF.Round(X(x)), y0 = (int)MathF.Round(X(y));
        Canvas.RoundRect(x0, y0, (int)MathF.Round(X(x + w)) - x0, (int)MathF.Round(X(y + h)) - y0, (int)MathF.Round(S(r)), c);
        return this;
    }

    public PartPainter Ellipse(float x, float y, float w, float h, Color32 c)
    {
        Canvas.Ellipse(X(x), X(y), S(w), S(h), c);
        return this;
    }

    public PartPainter Poly(Color32 c, params (float X, float Y)[] pts)
    {
        Canvas.Polygon(c, pts.Select(p => (X(p.X), X(p.Y))).ToArray());
        return this;
    }

    public PartPainter Line(float x0, float y0, float x1, float y1, Color32 c, int thickness = 1)
    {
        Canvas.Line(X(x0), X(y0), X(x1), X(y1), c, Math.Max(1, (int)MathF.Round(thickness * _k)));
        return this;
    }

    public PartPainter Capsule(float x0, float y0, float x1, float y1, float r, Color32 c)
    {
        Canvas.Capsule(X(x0), X(y0), X(x1), X(y1), S(r), c);
        return this;
    }

    public PartPainter Dot(float x, float y, Color32 c)
    {
        Canvas.Set((int)MathF.Floor(X(x)), (int)MathF.Floor(X(y)), c);
        return this;
    }

    public (int X, int Y) P(float x, float y) => ((int)MathF.Round(X(x)), (int)MathF.Round(X(y)));

    /// <summary>Shades and outlines, then names the part; pivot and anchors are given in base coordinates.</summary>
    public SpritePart Done(string name, (float X, float Y) pivot, params (string Name, float X, float Y)[] anchors)
    {
        Effects.Finish(Canvas.Image, Palette.Outline);
        var (px, py) = P(pivot.X, pivot.Y);
        return new SpritePart(name, Canvas.Image, px, py, anchors.ToDictionary(a => a.Name, a => P(a.X, a.Y)));
    }

    /// <summary>For parts that keep their own shading (no rim pass), outline only.</summary>
    public SpritePart DoneFlat(string name, (float X, float Y) pivot, params (string Name, float X, float Y)[] anchors)
    {
        Effects.Outline(Canvas.Image, Palette.Outline);
        var (px, py) = P(pivot.X, pivot.Y);
        return new SpritePart(name, Canvas.Image, px, py, anchors.ToDictionary(a => a.Name, a => P(a.X, a.Y)));
    }
}
