namespace Engine;

/// <summary>
/// What a host can draw, in screen pixels (origin top-left, y down). The engine's drawing layers turn world
/// and interface content into these calls; headless hosts have none.
/// </summary>
public interface IRenderBackend
{
    int ScreenWidth { get; }
    int ScreenHeight { get; }
    void Clear(Color color);
    void FillRect(float x, float y, float width, float height, Color color);
    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);
    void DrawText(string text, float x, float y, float size, Color color);
}
