/*
 * Stores a frame's draw calls in a list instead of painting them. The list keeps the order of the
 * calls, which a replay needs because later calls paint over earlier ones and a clip covers what
 * lies between its begin and end. All kinds share one record, each filling only the fields it uses
 * and leaving the rest default. Clear adds an entry and does not empty the list, so a second frame
 * would be appended to the first.
 */
using System.Globalization;

namespace Benchmarks;

/// <summary>One draw call of a recorded frame, as the game's layers made it.</summary>
public readonly record struct DrawCall(
    DrawKind Kind, Texture? Texture, Rect Source, Rect Dest, Vector2 Origin, float Rotation, Color Tint,
    bool FlipX, bool FlipY, TexturedQuad Quad, float Thickness);

public enum DrawKind { Clear, Fill, Line, Texture, Quad, BeginClip, EndClip }

/// <summary>
/// A drawing target that keeps every call of a frame. Text is written out into its glyphs as the window's own
/// target does, so the replay draws the same quads.
/// </summary>
public sealed class DrawRecorder(int width, int height) : IRenderBackend
{
    public List<DrawCall> Calls { get; } = new();
    public int ScreenWidth => width;
    public int ScreenHeight => height;

    public void Clear(Color color) => Calls.Add(new DrawCall { Kind = DrawKind.Clear, Tint = color });

    public void FillRect(float x, float y, float w, float h, Color color) =>
        Calls.Add(new DrawCall { Kind = DrawKind.Fill, Dest = new Rect(x, y, w, h), Tint = color });

    /// <summary>
    /// A line has no fields of its own: Origin holds its start and the position of Dest its end,
    /// with zero size.
    /// </summary>
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) =>
        Calls.Add(new DrawCall { Kind = DrawKind.Line, Origin = from, Dest = new Rect(to.X, to.Y, 0, 0), Thickness = thickness, Tint = color });

    public void DrawText(string text, float x, float y, float size, Color color)
    {
        var font = Engine.UI.PixelFont.Load("ui/font"); // the window target's own font
        // Passing this recorder to the font makes each glyph come back as a recorded call. Without
        // a font, one bar stands for the text: size 10 at y 50 gives a bar at y 53, 4 high.
        if (font != null) font.Draw(this, text, x, y, size, color);
        else FillRect(x, y + size * 0.3f, Engine.UI.Text.EstimateWidth(text, size), size * 0.4f, color);
    }

    public void DrawTexture(Texture texture, Rect source, Rect dest, Vector2 origin, float rotation, Color tint, bool flipX, bool flipY) =>
        Calls.Add(new DrawCall
        {
            Kind = DrawKind.Texture, Texture = texture, Source = source, Dest = dest, Origin = origin, Rotation = rotation,
            Tint = tint, FlipX = flipX, FlipY = flipY,
        });

    public void DrawQuad(Texture texture, in TexturedQuad quad, Color tint) =>
        Calls.Add(new DrawCall { Kind = DrawKind.Quad, Texture = texture, Quad = quad, Tint = tint });

    /// <summary>
    /// The rectangle is kept unrounded and without the view's offset; the replay applies both.
    /// </summary>
    public void BeginClip(Rect screen) => Calls.Add(new DrawCall { Kind = DrawKind.BeginClip, Dest = screen });

    public void EndClip() => Calls.Add(new DrawCall { Kind = DrawKind.EndClip });

    public string Summary()
    {
        var c = CultureInfo.InvariantCulture;
        // Clears and clips count in the total but have no figure of their own, so the four kinds
        // can add up to less.
        int textures = Calls.Select(x => x.Texture).Where(t => t != null).Distinct().Count();
        return string.Format(c, "{0} calls ({1} textured rectangles, {2} quads, {3} fills, {4} lines) on {5} textures",
            Calls.Count, Calls.Count(x => x.Kind == DrawKind.Texture), Calls.Count(x => x.Kind == DrawKind.Quad),
            Calls.Count(x => x.Kind == DrawKind.Fill), Calls.Count(x => x.Kind == DrawKind.Line), textures);
    }
}
