namespace Engine.Rendering;

/// <summary>
/// A rectangle of a texture placed in the world: <see cref="Rect"/> in texture pixels (top-left, y down), a pivot
/// (the point that sits on the object's position) and the pixels that make one world unit.
/// </summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 32f;

    /// <param name="pivot">Fraction of the rectangle from its bottom-left corner: (0.5, 0.5) is the centre.</param>
    public Sprite(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit, string name = "")
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Name = name;
    }

    /// <summary>The whole texture, pivot at the centre.</summary>
    public static Sprite FromTexture(Texture texture, float pixelsPerUnit = DefaultPixelsPerUnit) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit, texture.Name);

    /// <summary>A sprite whose pivot is given in pixels from the rectangle's top-left, y down (the atlas sidecars' way).</summary>
    public static Sprite FromPixelPivot(Texture texture, Rect rect, Vector2 pivotPixels, float pixelsPerUnit, string name) =>
        new(texture, rect, new Vector2(pivotPixels.X / rect.Width, 1f - pivotPixels.Y / rect.Height), pixelsPerUnit, name);

    public Texture Texture { get; }
    public Rect Rect { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public string Name { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>The sprite's area in its own space (pivot at the origin, y up, world units).</summary>
    public Rect LocalBounds
    {
        get
        {
            var size = WorldSize;
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }
}
