namespace Engine.Rendering;

/// <summary>
/// Draws a sprite at its object's placement (position, rotation, scale; a negative scale mirrors it), tinted by
/// the material <see cref="Renderer.Color"/>. <see cref="FlipX"/> and <see cref="FlipY"/> mirror the picture about
/// the pivot without touching the object.
/// </summary>
public class SpriteRenderer : Renderer
{
    private Sprite? sprite;
    private bool flipX, flipY;

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (sprite == value) return;
            sprite = value;
            ExtentChanged();
        }
    }

    private Sprite? madeSprite;
    private bool madeFlipX, madeFlipY;
    // The bounds last worked out and what they were worked out from: the visibility checks every frame (a shot,
    // a plane, the gate) ask again while nothing has moved. A transform's version moves with its world placement.
    private Rect knownBounds;
    private Sprite? knownSprite;
    private int knownVersion = -1;
    private bool knownFlipX, knownFlipY;

    internal override void NoteMade()
    {
        base.NoteMade();
        madeSprite = Sprite;
        madeFlipX = FlipX;
        madeFlipY = FlipY;
    }

    internal override void Unmake()
    {
        base.Unmake();
        Sprite = madeSprite; // an explosion's last frame
        FlipX = madeFlipX;
        FlipY = madeFlipY;
    }
    public bool FlipX
    {
        get => flipX;
        set
        {
            if (flipX == value) return;
            flipX = value;
            ExtentChanged();
        }
    }

    public bool FlipY
    {
        get => flipY;
        set
        {
            if (flipY == value) return;
            flipY = value;
            ExtentChanged();
        }
    }

    // The bounds follow the transform, the sprite and the flips, and each of those reports its changes.
    internal override bool Extent(out float left, out float right)
    {
        var b = Bounds;
        left = b.X;
        right = b.XMax;
        return true;
    }

    public override Rect Bounds
    {
        get
        {
            var sprite = Sprite;
            if (sprite == null) return new Rect(Transform.Position.X, Transform.Position.Y, 0, 0);
            var t = Transform;
            int version = t.Version;
            if (version == knownVersion && sprite == knownSprite && FlipX == knownFlipX && FlipY == knownFlipY) return knownBounds;
            Corners(out var a, out var b, out var c, out var d);
            knownBounds = Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
            knownVersion = version;
            knownSprite = sprite;
            knownFlipX = FlipX;
            knownFlipY = FlipY;
            return knownBounds;
        }
    }

    /// <summary>World corners of the picture: top-left, top-right, bottom-right, bottom-left.</summary>
    private void Corners(out Vector2 tl, out Vector2 tr, out Vector2 br, out Vector2 bl)
    {
        var local = Sprite!.LocalBounds;
        float left = local.X, right = local.XMax, bottom = local.Y, top = local.YMax;
        if (FlipX) (left, right) = (-left, -right);
        if (FlipY) (bottom, top) = (-bottom, -top);
        var m = Transform.LocalToWorld;
        tl = Vector2.Transform(new Vector2(left, top), m);
        tr = Vector2.Transform(new Vector2(right, top), m);
        br = Vector2.Transform(new Vector2(right, bottom), m);
        bl = Vector2.Transform(new Vector2(left, bottom), m);
    }

    public override void Draw(in RenderView view, IRenderBackend target)
    {
        if (Sprite == null || Color.A <= 0) return;
        Corners(out var tl, out var tr, out var br, out var bl);
        var quad = new TexturedQuad { P0 = view.ToScreen(tl), P1 = view.ToScreen(tr), P2 = view.ToScreen(br), P3 = view.ToScreen(bl) };
        quad.SetSource(Sprite.Rect);
        target.DrawQuad(Sprite.Texture, in quad, Color);
    }
}
