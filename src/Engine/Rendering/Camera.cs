namespace Engine.Rendering;

/// <summary>
/// An orthographic camera: it sees <see cref="OrthographicSize"/> world units above and below its position and
/// <see cref="Aspect"/> times that to each side. The window shows exactly this view, scaled to fit and centred,
/// with bars where the window's shape differs. The one tagged "MainCamera" draws the world.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>View width over height; the game's 16:9 unless set.</summary>
    public float Aspect { get; set; } = 16f / 9f;

    public Color BackgroundColor { get; set; } = Color.FromBytes(49, 77, 121);

    /// <summary>The first enabled camera tagged "MainCamera" in the current world, or null.</summary>
    public static Camera? Main => World.CurrentOrNull is { } w ? WorldRenderer.For(w).MainCamera : null;

    /// <summary>What the camera sees, in world units.</summary>
    public Rect ViewRect
    {
        get
        {
            var half = new Vector2(OrthographicSize * Aspect, OrthographicSize);
            return Rect.FromMinMax(Transform.Position - half, Transform.Position + half);
        }
    }

    /// <summary>
    /// The pixel rectangle the view fills on a screen of this size: as large as fits, centred; with crisp pixels
    /// on (<see cref="WorldRenderer.CrispPixelsPerUnit"/>), the largest whole-number scale of the art that fits.
    /// </summary>
    public Rect GetViewport(int screenWidth, int screenHeight)
    {
        int crisp = World != null ? WorldRenderer.For(World).CrispPixelsPerUnit : 0;
        return FitViewport(screenWidth, screenHeight, Aspect, crisp > 0 ? OrthographicSize * 2 * crisp : 0);
    }

    /// <summary>
    /// Where a view of this aspect lands on a screen. With <paramref name="artHeight"/> (the view's height in art
    /// pixels) above zero it is drawn at the largest whole number of screen pixels per art pixel that fits, on whole
    /// pixels and centred, so every art pixel covers the same square of screen pixels; when not even one screen
    /// pixel per art pixel fits (or the art height is 0) the view is scaled to fit instead.
    /// </summary>
    public static Rect FitViewport(int screenWidth, int screenHeight, float aspect, float artHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || aspect <= 0) return new Rect(0, 0, 0, 0);
        if (artHeight > 0)
        {
            int k = (int)MathF.Min(MathF.Floor(screenHeight / artHeight), MathF.Floor(screenWidth / (artHeight * aspect)));
            if (k >= 1)
            {
                float ch = artHeight * k;
                float cw = MathF.Min(MathF.Round(ch * aspect), screenWidth);
                return new Rect(MathF.Floor((screenWidth - cw) * 0.5f), MathF.Floor((screenHeight - ch) * 0.5f), cw, ch);
            }
        }
        float h = MathF.Min(screenHeight, screenWidth / aspect);
        float w = h * aspect;
        return new Rect((screenWidth - w) * 0.5f, (screenHeight - h) * 0.5f, w, h);
    }

    /// <summary>The view mapping on a screen of this size.</summary>
    public RenderView GetView(int screenWidth, int screenHeight) => new(ViewRect, GetViewport(screenWidth, screenHeight));

    /// <summary>A world point in screen pixels (top-left, y down) on the last drawn screen.</summary>
    public Vector2 WorldToScreenPoint(Vector2 world) => CurrentView.ToScreen(world);

    public Vector2 ScreenToWorldPoint(Vector2 screen) => CurrentView.ToWorld(screen);

    /// <summary>Whether a world box meets the view.</summary>
    public bool IsInView(Rect bounds) => ViewRect.Overlaps(bounds);

    private RenderView CurrentView
    {
        get
        {
            var r = WorldRenderer.For(World);
            return GetView(r.ScreenWidth, r.ScreenHeight);
        }
    }

    protected internal override void OnEnable() => WorldRenderer.For(World).AddCamera(this);
    protected internal override void OnDisable() => WorldRenderer.For(World).RemoveCamera(this);
}
