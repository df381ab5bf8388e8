using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>The engine's drawing calls on raylib, in screen pixels.</summary>
internal sealed class RaylibRenderTarget : IRenderBackend
{
    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }

    public void BeginFrame()
    {
        ScreenWidth = RL.GetScreenWidth();
        ScreenHeight = RL.GetScreenHeight();
    }

    public void Clear(Color color) => RL.ClearBackground(ToRl(color));

    public void FillRect(float x, float y, float width, float height, Color color) =>
        RL.DrawRectangleRec(new Raylib_cs.Rectangle(x, y, width, height), ToRl(color));

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => RL.DrawLineEx(from, to, thickness, ToRl(color));

    public void DrawText(string text, float x, float y, float size, Color color) =>
        RL.DrawText(text, (int)x, (int)y, (int)size, ToRl(color));

    internal static Raylib_cs.Color ToRl(Color c) => new(c.R8, c.G8, c.B8, c.A8);
}
