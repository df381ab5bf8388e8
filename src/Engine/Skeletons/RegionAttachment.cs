namespace Engine.Skeletons;

/// <summary>
/// A sprite fixed to a bone: its pivot sits at (x, y) in the bone's space (pixels), turned and scaled there.
/// The four corners in bone space are worked out once.
/// </summary>
public sealed class RegionAttachment
{
    public RegionAttachment(string name, Sprite sprite, float x = 0, float y = 0, float rotation = 0, float scaleX = 1, float scaleY = 1)
    {
        Name = name;
        Sprite = sprite;
        var r = sprite.Rect;
        float left = -sprite.Pivot.X * r.Width, bottom = -sprite.Pivot.Y * r.Height;
        var m = Matrix3x2.CreateScale(scaleX, scaleY) * Matrix3x2.CreateRotation(rotation * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(x, y);
        Corners =
        [
            Vector2.Transform(new Vector2(left, bottom + r.Height), m),
            Vector2.Transform(new Vector2(left + r.Width, bottom + r.Height), m),
            Vector2.Transform(new Vector2(left + r.Width, bottom), m),
            Vector2.Transform(new Vector2(left, bottom), m),
        ];
    }

    public string Name { get; }
    public Sprite Sprite { get; }

    /// <summary>Top-left, top-right, bottom-right, bottom-left of the picture in bone space.</summary>
    public Vector2[] Corners { get; }
}
