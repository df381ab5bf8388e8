/*
 * Walks the tree under a canvas and, for each active object, sends its picture, then its text,
 * then its children to the backend, so whatever comes later covers what came before. Rectangles
 * are read as the layout pass left them, in canvas units, which is why Canvas.Render lays out
 * before calling Draw. They are multiplied by the scale only on the way to the backend, so the
 * recursion itself stays in canvas units.
 */
namespace Engine.UI;

/// <summary>Draws a canvas tree: images (pictures or flat fills) and texts (the canvas's font or the host's), scaled to pixels.</summary>
internal static class CanvasPainter
{
    public static void Draw(Transform parent, UIRect parentRect, float scale, PixelFont? font, IRenderBackend target)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var go = parent.GetChild(i).GameObject;
            if (!go.ActiveSelf) continue;
            var rt = go.GetComponent<RectTransform>();
            // An object without a rectangle hands its parent's on, just as Canvas.LayoutChildren
            // does.
            var rect = rt?.Rect ?? parentRect;
            DrawImage(go, rect, scale, target);
            DrawText(go, rect, scale, font, target);
            Draw(go.Transform, rect, scale, font, target);
        }
    }

    private static void DrawImage(GameObject go, UIRect r, float scale, IRenderBackend target)
    {
        var image = go.GetComponent<Image>();
        if (image == null || !image.Enabled) return;
        var color = image.Color;
        var button = go.GetComponent<Button>();
        if (button != null) color = Multiply(color, button.CurrentTint);
        // Full transparency, from the image or the button's tint, also skips the selection frame
        // below.
        if (color.A <= 0) return;
        var source = button is { Pressed: true, PressedSource: not null } ? button.PressedSource : image.Source;
        if (source != null) source.Draw(target, r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale, color, scale);
        else target.FillRect(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale, color);
        if (button is { Selected: true, Interactable: true }) Frame(target, r, scale);
    }

    private static void DrawText(GameObject go, UIRect r, float scale, PixelFont? font, IRenderBackend target)
    {
        var text = go.GetComponent<Text>();
        if (text == null || !text.Enabled || text.Value.Length == 0) return;
        float size = text.FontSize * scale;
        float width = font?.Measure(text.Value, size) ?? Text.EstimateWidth(text.Value, size);
        float x = text.Alignment switch
        {
            TextAlignment.Left => r.X * scale,
            TextAlignment.Right => (r.X + r.Width) * scale - width,
            _ => (r.X + r.Width * 0.5f) * scale - width * 0.5f,
        };
        // Centres the line vertically: Y 100, height 40, font size 20 at scale 2 give 240 - 20 =
        // 220, leaving 20 pixels above and below.
        float y = (r.Y + r.Height * 0.5f) * scale - size * 0.5f;
        if (font != null) font.Draw(target, text.Value, x, y, size, text.Color);
        else target.DrawText(text.Value, x, y, size, text.Color);
    }

    private static readonly Color SelectionColor = Color.FromBytes(255, 230, 90);

    /// <summary>A frame around the keyboard's selection, so it shows on pictures that tints barely change.</summary>
    private static void Frame(IRenderBackend target, UIRect r, float scale)
    {
        // The frame lies outside the rectangle, 4 canvas units thick: X 10 and width 100 at scale
        // 2 give x 12 and w 216.
        float t = 4 * scale, x = r.X * scale - t, y = r.Y * scale - t, w = r.Width * scale + 2 * t, h = r.Height * scale + 2 * t;
        target.FillRect(x, y, w, t, SelectionColor);
        target.FillRect(x, y + h - t, w, t, SelectionColor);
        target.FillRect(x, y, t, h, SelectionColor);
        target.FillRect(x + w - t, y, t, h, SelectionColor);
    }

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
