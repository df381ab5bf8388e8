namespace Engine;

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

    /// <summary>The pixel rectangle the view fills on a screen of this size: as large as fits, centred.</summary>
    public Rect GetViewport(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || Aspect <= 0) return new Rect(0, 0, 0, 0);
        float h = MathF.Min(screenHeight, screenWidth / Aspect);
        float w = h * Aspect;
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
