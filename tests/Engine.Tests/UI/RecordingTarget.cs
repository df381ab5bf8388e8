/*
 * Stands in for a renderer in tests: rectangles, texts and textures are appended to lists in call
 * order, and nothing reaches a screen. Clears and lines leave no trace.
 */
namespace Engine.Tests.UI;

/// <summary>A drawing target that writes down what it was asked to draw.</summary>
internal sealed class RecordingTarget(int width, int height) : IRenderBackend
{
    public readonly List<(float X, float Y, float W, float H, Color Color)> Rects = new();
    public readonly List<(string Text, float X, float Y, float Size)> Texts = new();
    /// <summary>
    /// Only the two rectangles are kept; tint, origin, rotation and flips are dropped, so a test
    /// cannot check them here.
    /// </summary>
    public readonly List<(Rect Source, Rect Dest)> Textures = new();

    public int ScreenWidth => width;
    public int ScreenHeight => height;
    public void Clear(Color color) { }
    public void FillRect(float x, float y, float w, float h, Color color) => Rects.Add((x, y, w, h, color));
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
    public void DrawText(string text, float x, float y, float size, Color color) => Texts.Add((text, x, y, size));

    public void DrawTexture(Texture texture, Rect source, Rect dest, Vector2 origin, float rotation, Color tint, bool flipX = false,
        bool flipY = false) => Textures.Add((source, dest));
}
