namespace Engine.Rendering;

/// <summary>
/// A screen of the design size that takes every drawing call and keeps nothing: the drawing code runs in full
/// (culling, posing, sorting) where no picture is wanted, as in benchmarks and tests of what drawing does to a world.
/// </summary>
public sealed class DiscardTarget : IRenderBackend
{
    public int ScreenWidth => Screen.DefaultWidth;
    public int ScreenHeight => Screen.DefaultHeight;
    public void Clear(Color color) { }
    public void FillRect(float x, float y, float width, float height, Color color) { }
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
    public void DrawText(string text, float x, float y, float size, Color color) { }
}
