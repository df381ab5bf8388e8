using Engine.UI;

namespace Game.levels.ui;

/// <summary>
/// A row of three stars, the first <see cref="Count"/> of them lit: the level-clear grade and the level buttons'
/// stars. Drawn from the star sprites when there are any, else as line stars.
/// </summary>
public sealed class StarsPicture(int count, Sprite? lit = null, Sprite? unlit = null) : IImageSource
{
    private static readonly Color Lit = Color.FromBytes(255, 210, 40), Unlit = Color.FromBytes(70, 70, 90);

    public int Count { get; } = count;

    public void Draw(IRenderBackend target, float x, float y, float width, float height, Color tint, float scale)
    {
        float cell = width / 3f;
        float r = MathF.Min(cell, height) * 0.45f;
        if (lit != null && unlit != null)
        {
            for (int i = 0; i < 3; i++)
            {
                var sprite = i < Count ? lit : unlit;
                var dest = new Rect(x + cell * (i + 0.5f) - r, y + height * 0.5f - r, 2 * r, 2 * r);
                target.DrawTexture(sprite.Texture, sprite.Rect, dest, Vector2.Zero, 0f, tint);
            }
            return;
        }
        for (int i = 0; i < 3; i++)
            DrawStar(target, new Vector2(x + cell * (i + 0.5f), y + height * 0.5f), r, Tint(i < Count ? Lit : Unlit, tint));
    }

    /// <summary>A five-pointed star drawn as thick spokes and rim.</summary>
    private static void DrawStar(IRenderBackend target, Vector2 centre, float r, Color color)
    {
        float thickness = MathF.Max(2f, r * 0.35f);
        for (int k = 0; k < 5; k++)
        {
            var outer = Point(centre, r, k * 72f);
            var inner = Point(centre, r * 0.45f, k * 72f + 36f);
            var nextOuter = Point(centre, r, (k + 1) * 72f);
            target.DrawLine(centre, outer, thickness, color);
            target.DrawLine(outer, inner, thickness * 0.6f, color);
            target.DrawLine(inner, nextOuter, thickness * 0.6f, color);
        }
    }

    private static Vector2 Point(Vector2 c, float r, float degrees)
    {
        float a = (degrees - 90f) * Mathf.Deg2Rad;
        return new Vector2(c.X + r * MathF.Cos(a), c.Y + r * MathF.Sin(a));
    }

    private static Color Tint(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
