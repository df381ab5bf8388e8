namespace Engine.UI;

/// <summary>
/// A screen-space interface: every element under this object is laid out in canvas units, scaled to the screen
/// from <see cref="ReferenceResolution"/> (blending width and height by <see cref="MatchWidthOrHeight"/>), drawn
/// above the world, and driven by mouse, touch, keyboard and gamepad. Drawing goes parent first, children in order;
/// pointers hit the last drawn element first.
/// </summary>
public sealed class Canvas : Behaviour, IRenderLayer
{
    public const int DefaultOrder = 1000;

    private readonly CanvasPointers pointers;
    private readonly CanvasNavigation navigation;
    private static readonly InputFrame noInput = new();

    public Canvas()
    {
        pointers = new CanvasPointers(this);
        navigation = new CanvasNavigation(this);
    }

    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);

    /// <summary>0 scales by width, 1 by height, between blends the two.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public int Order { get; set; } = DefaultOrder;

    /// <summary>
    /// When set, arrows and Confirm do nothing unless a navigation group (a panel) is shown: a heads-up display
    /// under the player's hands should not light up while the same keys steer the character.
    /// </summary>
    public bool NavigationNeedsGroup { get; set; }

    /// <summary>The font texts are drawn with; without one, the host's own font.</summary>
    public PixelFont? Font { get; set; }

    /// <summary>The screen in pixels, as seen at the last drawing (the reference resolution until the first).</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public float ScaleFactor => GetScale(ScreenSize.X, ScreenSize.Y, ReferenceResolution, MatchWidthOrHeight);

    /// <summary>The whole canvas in canvas units.</summary>
    public UIRect Rect => new(0, 0, ScreenSize.X / ScaleFactor, ScreenSize.Y / ScaleFactor);

    /// <summary>The button the keyboard and gamepad are on, if any.</summary>
    public Button? Selected => navigation.Selected;

    /// <summary>Raised when Back is pressed and the shown panel has no cancel button.</summary>
    public event Action? BackPressed;

    /// <summary>(width ÷ ref.x)^(1 − match) × (height ÷ ref.y)^match: the usual scaler blend.</summary>
    public static float GetScale(float width, float height, Vector2 reference, float match)
    {
        if (width <= 0 || height <= 0 || reference.X <= 0 || reference.Y <= 0) return 1f;
        return (float)(Math.Pow(width / (double)reference.X, 1 - match) * Math.Pow(height / (double)reference.Y, match));
    }

    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;
    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor;

    /// <summary>A screen point relative to the element's pivot, in canvas units; false when it falls outside it.</summary>
    public bool ScreenPointToLocalPoint(RectTransform rect, Vector2 screen, out Vector2 local)
    {
        var p = ScreenToCanvas(screen);
        local = rect.CanvasToLocal(p);
        return rect.Rect.Contains(p);
    }

    protected internal override void OnCreate() => World.Rendering.Add(this);
    protected internal override void OnDestroyed() => World.Rendering.Remove(this);

    protected internal override void OnUpdate()
    {
        Layout();
        var frame = World.Input.Frame;
        bool blocked = UIInputGate.Of(World).Blocked;
        pointers.Update(blocked ? noInput : frame);
        navigation.Update(blocked ? NavigationKeys.None : frame.Navigation);
    }

    /// <summary>Moves the keyboard selection to a button (null clears it).</summary>
    public void Select(Button? button) => navigation.Select(button);

    internal void RaiseBack() => BackPressed?.Invoke();

    /// <summary>Works out every shown element's rectangle for the current screen size.</summary>
    public void Layout() => LayoutChildren(Transform, Rect);

    private static void LayoutChildren(Transform parent, UIRect parentRect)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (!child.GameObject.ActiveSelf) continue;
            var rt = RectOf(child.GameObject);
            LayoutChildren(child, rt != null ? rt.Layout(parentRect) : parentRect);
        }
    }

    // The slots of an interface object's remembered lookups (GameObject.Memos).
    internal const int RectMemo = 0, GroupMemo = 1, ButtonMemo = 2, MemoSlots = 3;

    /// <summary>
    /// GetComponent of an interface object, remembered for the walks every frame makes over every element. The memos
    /// come with the object's rectangle, as it is built (made mid-play they would allocate); an object without one
    /// is asked each time.
    /// </summary>
    internal static T? Remembered<T>(GameObject go, int slot) where T : Component =>
        go.Memos is { } memos ? memos[slot].Get<T>(go) : go.GetComponent<T>();

    private static RectTransform? RectOf(GameObject go) => Remembered<RectTransform>(go, RectMemo);

    public void Render(IRenderBackend target)
    {
        if (!IsActiveAndEnabled) return;
        var screen = new Vector2(target.ScreenWidth, target.ScreenHeight);
        if (screen.X > 0 && screen.Y > 0 && screen != ScreenSize) ScreenSize = screen;
        Layout();
        CanvasPainter.Draw(Transform, Rect, ScaleFactor, Font, target);
    }

    /// <summary>The topmost shown element under a canvas point that stops pointers, or null.</summary>
    public GameObject? HitTest(Vector2 canvasPoint) => HitTest(Transform, canvasPoint);

    private static GameObject? HitTest(Transform parent, Vector2 p)
    {
        for (int i = parent.ChildCount - 1; i >= 0; i--)
        {
            var go = parent.GetChild(i).GameObject;
            if (!go.ActiveSelf) continue;
            var hit = HitTest(go.Transform, p);
            if (hit != null) return hit;
            if (BlocksPointer(go, p)) return go;
        }
        return null;
    }

    private static bool BlocksPointer(GameObject go, Vector2 p)
    {
        var rt = go.GetComponent<RectTransform>();
        if (rt == null || !rt.Rect.Contains(p)) return false;
        var image = go.GetComponent<Image>();
        if (image != null && image.Enabled && image.RaycastTarget) return true;
        var button = go.GetComponent<Button>();
        return button != null && button.Enabled;
    }
}
