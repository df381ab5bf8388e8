namespace Engine.UI;

/// <summary>Draws a canvas tree: images as filled rectangles, texts through the host's font, scaled to pixels.</summary>
internal static class CanvasPainter
{
    public static void Draw(Transform parent, UIRect parentRect, float scale, IRenderBackend target)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var go = parent.GetChild(i).GameObject;
            if (!go.ActiveSelf) continue;
            var rt = go.GetComponent<RectTransform>();
            var rect = rt?.Rect ?? parentRect;
            DrawImage(go, rect, scale, target);
            DrawText(go, rect, scale, target);
            Draw(go.Transform, rect, scale, target);
        }
    }

    private static void DrawImage(GameObject go, UIRect r, float scale, IRenderBackend target)
    {
        var image = go.GetComponent<Image>();
        if (image == null || !image.Enabled) return;
        var color = image.Color;
        var button = go.GetComponent<Button>();
        if (button != null) color = Multiply(color, button.CurrentTint);
        if (color.A <= 0) return;
        if (image.Source != null) image.Source.Draw(target, r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale, color);
        else target.FillRect(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale, color);
    }

    private static void DrawText(GameObject go, UIRect r, float scale, IRenderBackend target)
    {
        var text = go.GetComponent<Text>();
        if (text == null || !text.Enabled || text.Value.Length == 0) return;
        float size = text.FontSize * scale;
        float width = Text.EstimateWidth(text.Value, size);
        float x = text.Alignment switch
        {
            TextAlignment.Left => r.X * scale,
            TextAlignment.Right => (r.X + r.Width) * scale - width,
            _ => (r.X + r.Width * 0.5f) * scale - width * 0.5f,
        };
        float y = (r.Y + r.Height * 0.5f) * scale - size * 0.5f;
        target.DrawText(text.Value, x, y, size, text.Color);
    }

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
