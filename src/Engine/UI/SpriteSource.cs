namespace Engine.UI;

/// <summary>
/// A sprite as an image's picture: stretched over the rectangle, or as a nine-slice whose corners keep their
/// size (<see cref="Border"/> art pixels drawn at <see cref="PixelScale"/> canvas units each) while edges and
/// middle stretch, so framed panels and buttons take any size.
/// </summary>
public sealed class SpriteSource(Sprite sprite, float border = 0, float pixelScale = 2) : IImageSource
{
    public Sprite Sprite { get; } = sprite;
    public float Border { get; } = border;
    public float PixelScale { get; } = pixelScale;

    public void Draw(IRenderBackend target, float x, float y, float width, float height, Color tint, float scale)
    {
        var src = Sprite.Rect;
        if (Border <= 0)
        {
            target.DrawTexture(Sprite.Texture, src, new Rect(x, y, width, height), Vector2.Zero, 0f, tint);
            return;
        }
        float b = MathF.Min(Border, MathF.Min(src.Width, src.Height) * 0.5f);
        float d = MathF.Min(b * PixelScale * scale, MathF.Min(width, height) * 0.5f);
        ReadOnlySpan<float> sx = [src.X, src.X + b, src.XMax - b, src.XMax];
        ReadOnlySpan<float> sy = [src.Y, src.Y + b, src.YMax - b, src.YMax];
        ReadOnlySpan<float> dx = [x, x + d, x + width - d, x + width];
        ReadOnlySpan<float> dy = [y, y + d, y + height - d, y + height];
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                var s = new Rect(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                var t = new Rect(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
                if (t.Width > 0 && t.Height > 0) target.DrawTexture(Sprite.Texture, s, t, Vector2.Zero, 0f, tint);
            }
    }
}
