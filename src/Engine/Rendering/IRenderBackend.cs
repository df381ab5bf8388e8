namespace Engine.Rendering;

/// <summary>
/// What a host can draw, in screen pixels (origin top-left, y down). The engine's drawing layers turn world
/// and interface content into these calls; headless hosts have none. The texture calls have empty defaults so
/// recording targets in tests only implement what they look at.
/// </summary>
public interface IRenderBackend
{
    int ScreenWidth { get; }
    int ScreenHeight { get; }
    void Clear(Color color);
    void FillRect(float x, float y, float width, float height, Color color);
    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);
    void DrawText(string text, float x, float y, float size, Color color);

    /// <summary>
    /// Draws <paramref name="source"/> (texture pixels) at the size of <paramref name="dest"/>, tinted and mirrored
    /// inside its rectangle by the flips, turned by <paramref name="rotation"/> degrees (clockwise on screen) about
    /// <paramref name="origin"/> (pixels from the picture's top-left), which lands on the destination's (x, y).
    /// With a zero origin and no rotation the picture simply fills <paramref name="dest"/>.
    /// </summary>
    void DrawTexture(Texture texture, Rect source, Rect dest, Vector2 origin, float rotation, Color tint, bool flipX = false, bool flipY = false)
    {
        var quad = new TexturedQuad();
        float rad = rotation * Mathf.Deg2Rad, cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        var at = new Vector2(dest.X, dest.Y);
        Vector2 Corner(float x, float y)
        {
            float dx = x - origin.X, dy = y - origin.Y;
            return at + new Vector2(dx * cos - dy * sin, dx * sin + dy * cos);
        }
        quad.P0 = Corner(0, 0);
        quad.P1 = Corner(dest.Width, 0);
        quad.P2 = Corner(dest.Width, dest.Height);
        quad.P3 = Corner(0, dest.Height);
        quad.SetSource(source);
        if (flipX) { (quad.Uv0, quad.Uv1) = (quad.Uv1, quad.Uv0); (quad.Uv3, quad.Uv2) = (quad.Uv2, quad.Uv3); }
        if (flipY) { (quad.Uv0, quad.Uv3) = (quad.Uv3, quad.Uv0); (quad.Uv1, quad.Uv2) = (quad.Uv2, quad.Uv1); }
        DrawQuad(texture, in quad, tint);
    }

    /// <summary>Draws a textured quad with any four corners, tinted (the texture's colours times the tint).</summary>
    void DrawQuad(Texture texture, in TexturedQuad quad, Color tint) { }

    /// <summary>Limits drawing to a screen rectangle until <see cref="EndClip"/> (the letterboxed view).</summary>
    void BeginClip(Rect screen) { }

    void EndClip() { }
}
