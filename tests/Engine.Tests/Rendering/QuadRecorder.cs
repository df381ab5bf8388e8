/*
 * Stands in for a screen so that tests can read what a render produced. Quads, filled rectangles
 * and clips go into separate lists, which keep order within each kind but not between kinds;
 * clears, lines and text are dropped.
 */
namespace Engine.Tests.Rendering;

/// <summary>A drawing target that keeps the quads it is given, in order.</summary>
internal sealed class QuadRecorder(int width = 1280, int height = 720) : IRenderBackend
{
    public readonly List<(Texture Texture, TexturedQuad Quad, Color Tint)> Quads = new();
    public readonly List<(float X, float Y, float W, float H, Color Color)> Rects = new();
    public readonly List<Rect> Clips = new();

    public int ScreenWidth => width;
    public int ScreenHeight => height;
    public void Clear(Color color) { }
    public void FillRect(float x, float y, float w, float h, Color color) => Rects.Add((x, y, w, h, color));
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
    public void DrawText(string text, float x, float y, float size, Color color) { }
    public void DrawQuad(Texture texture, in TexturedQuad quad, Color tint) => Quads.Add((texture, quad, tint));
    /// <summary>
    /// Only noted, not applied: quads outside the clip are still recorded in full.
    /// </summary>
    public void BeginClip(Rect screen) => Clips.Add(screen);
}
