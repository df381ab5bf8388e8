/*
 * Draws filled shapes, lines and limbs onto an Image, which the canvas either creates or shares
 * with its caller. The shape methods work out which pixels they cover and pass them to Blend,
 * while Set and Recolour replace pixels outright. Curved shapes and polygons test pixel centres,
 * hence the 0.5 offsets. Shapes do not clip to the canvas themselves; coordinates outside it go on
 * to the Image.
 */
using Engine.Imaging;

namespace ContentGen.Drawing;

/// <summary>Shape drawing on an <see cref="Image"/>: the small vocabulary all the art is built from.</summary>
public sealed class Canvas
{
    public Image Image { get; }
    public int Width => Image.Width;
    public int Height => Image.Height;

    public Canvas(int width, int height) => Image = new Image(width, height);
    /// <summary>
    /// Wraps the given image without copying it, so drawing here changes the caller's picture.
    /// </summary>
    public Canvas(Image image) => Image = image;

    public void Set(int x, int y, Color32 c) => Image.SetPixel(x, y, c);
    public void Blend(int x, int y, Color32 c) => Image.BlendPixel(x, y, c);
    /// <summary>
    /// Outside the canvas reads as transparent, so callers can look at neighbours of edge pixels
    /// without a bounds check.
    /// </summary>
    public Color32 Get(int x, int y) => Image.Contains(x, y) ? Image.GetPixel(x, y) : Color32.Transparent;
    /// <summary>
    /// Any alpha above zero counts, including half-transparent pixels.
    /// </summary>
    public bool IsOpaque(int x, int y) => Image.Contains(x, y) && Image.GetPixel(x, y).A > 0;

    public void Rect(int x, int y, int w, int h, Color32 c)
    {
        for (int yy = y; yy < y + h; yy++)
            for (int xx = x; xx < x + w; xx++)
                Blend(xx, yy, c);
    }

    /// <summary>A rectangle with corners cut by <paramref name="radius"/> pixels (a pixel-art rounded box).</summary>
    public void RoundRect(int x, int y, int w, int h, int radius, Color32 c)
    {
        for (int yy = 0; yy < h; yy++)
            for (int xx = 0; xx < w; xx++)
            {
                // dx and dy measure how far the pixel reaches into a corner zone, and are 0 along
                // the straight sides. The extra radius / 2 softens the cut: with radius 2 the
                // limit is 5, so the corner pixel (4 + 4 = 8) is dropped but its neighbour (1 + 4
                // = 5) stays.
                int dx = Math.Max(0, Math.Max(radius - xx, xx - (w - 1 - radius)));
                int dy = Math.Max(0, Math.Max(radius - yy, yy - (h - 1 - radius)));
                if (dx * dx + dy * dy <= radius * radius + radius / 2) Blend(x + xx, y + yy, c);
            }
    }

    /// <summary>Filled ellipse inside the box (x, y, w, h).</summary>
    public void Ellipse(float x, float y, float w, float h, Color32 c)
    {
        float cx = x + w / 2f, cy = y + h / 2f, rx = w / 2f, ry = h / 2f;
        for (int yy = (int)MathF.Floor(y); yy < (int)MathF.Ceiling(y + h); yy++)
            for (int xx = (int)MathF.Floor(x); xx < (int)MathF.Ceiling(x + w); xx++)
            {
                // Scales the centre offset so the ellipse's edge lies at distance 1. A 4 by 4 box
                // loses just its corners, where 0.75² + 0.75² = 1.125.
                float dx = (xx + 0.5f - cx) / rx, dy = (yy + 0.5f - cy) / ry;
                if (dx * dx + dy * dy <= 1f) Blend(xx, yy, c);
            }
    }

    public void Circle(float cx, float cy, float r, Color32 c) => Ellipse(cx - r, cy - r, 2 * r, 2 * r, c);

    /// <summary>Filled polygon (even-odd rule, pixel centres).</summary>
    public void Polygon(Color32 c, params (float X, float Y)[] points)
    {
        // At least one point is needed, since Min and Max throw on an empty array. The last point
        // joins back to the first.
        float minY = points.Min(p => p.Y), maxY = points.Max(p => p.Y);
        float minX = points.Min(p => p.X), maxX = points.Max(p => p.X);
        for (int yy = (int)MathF.Floor(minY); yy <= (int)MathF.Ceiling(maxY); yy++)
            for (int xx = (int)MathF.Floor(minX); xx <= (int)MathF.Ceiling(maxX); xx++)
                if (Inside(points, xx + 0.5f, yy + 0.5f)) Blend(xx, yy, c);
    }

    /// <summary>
    /// Counts the edges crossed by a ray going right from the point; an odd count means inside. The
    /// first test passes only when an edge's ends lie on different sides of y, which rules out
    /// horizontal edges and so keeps the division from hitting zero.
    /// </summary>
    private static bool Inside((float X, float Y)[] pts, float x, float y)
    {
        bool inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
            if ((pts[i].Y > y) != (pts[j].Y > y) &&
                x < (pts[j].X - pts[i].X) * (y - pts[i].Y) / (pts[j].Y - pts[i].Y) + pts[i].X)
                inside = !inside;
        return inside;
    }

    /// <summary>A line of the given thickness (square brush), Bresenham-style stepping.</summary>
    public void Line(float x0, float y0, float x1, float y1, Color32 c, int thickness = 1)
    {
        // One more step than the longer axis's length, so neighbouring stamps are at most about a
        // pixel apart and leave no gaps. A zero-length line gets one step and a single stamp.
        int steps = (int)MathF.Ceiling(MathF.Max(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0))) + 1;
        // Brush stamps overlap, so drawn pixels are remembered and a translucent colour is blended
        // once per pixel.
        var done = new HashSet<(int, int)>();
        for (int i = 0; i < steps; i++)
        {
            float t = steps == 1 ? 0 : i / (float)(steps - 1);
            int px = (int)MathF.Round(x0 + (x1 - x0) * t - (thickness - 1) / 2f);
            int py = (int)MathF.Round(y0 + (y1 - y0) * t - (thickness - 1) / 2f);
            for (int dy = 0; dy < thickness; dy++)
                for (int dx = 0; dx < thickness; dx++)
                    if (done.Add((px + dx, py + dy))) Blend(px + dx, py + dy, c);
        }
    }

    /// <summary>A thick limb: a capsule between two points.</summary>
    public void Capsule(float x0, float y0, float x1, float y1, float radius, Color32 c)
    {
        float minX = MathF.Min(x0, x1) - radius, maxX = MathF.Max(x0, x1) + radius;
        float minY = MathF.Min(y0, y1) - radius, maxY = MathF.Max(y0, y1) + radius;
        for (int yy = (int)MathF.Floor(minY); yy <= (int)MathF.Ceiling(maxY); yy++)
            for (int xx = (int)MathF.Floor(minX); xx <= (int)MathF.Ceiling(maxX); xx++)
                if (SegmentDistance(xx + 0.5f, yy + 0.5f, x0, y0, x1, y1) <= radius) Blend(xx, yy, c);
    }

    private static float SegmentDistance(float px, float py, float x0, float y0, float x1, float y1)
    {
        float dx = x1 - x0, dy = y1 - y0, len = dx * dx + dy * dy;
        // len is the squared length. Clamping t to the segment rounds the capsule's ends: from
        // (0,0) to (10,0), the point (13,4) gives t = 1.3, clamped to 1, and a distance of 5.
        // Equal end points give t = 0, hence a disc.
        float t = len == 0 ? 0 : Math.Clamp(((px - x0) * dx + (py - y0) * dy) / len, 0, 1);
        float ex = px - (x0 + t * dx), ey = py - (y0 + t * dy);
        return MathF.Sqrt(ex * ex + ey * ey);
    }

    /// <summary>Replaces the colour of every opaque pixel matching <paramref name="where"/>.</summary>
    public void Recolour(Func<int, int, Color32, Color32?> map)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var c = Get(x, y);
                if (c.A == 0) continue;
                // Pixels change in place, row by row, so a map that reads this canvas sees new
                // colours above and to the left. Returning null keeps the pixel.
                var n = map(x, y, c);
                if (n is { } v) Set(x, y, v);
            }
    }

    public void Draw(Image source, int x, int y) => Image.Blit(source, x, y);
}
