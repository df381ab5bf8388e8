using Engine.UI;

namespace Game.player;

/// <summary>
/// The on-screen stick: the finger's place on the background, from its centre, is the direction (clamped to
/// length 1), fed to the same axes the keyboard and a gamepad drive. A finger that slides past the rim drags the
/// whole stick along, never off the screen, unless the stick is fixed.
/// </summary>
public sealed class SingleJoystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public bool joystickStaysInFixedPosition;

    /// <summary>The knob travels the background's size divided by this.</summary>
    public int joystickHandleDistance = 4;

    public Image? bgImage;
    public Image? joystickKnobImage;
    public Vector3 inputVector;
    public Vector3 unNormalizedInput;
    public Vector3[] fourCornersArray = new Vector3[4];
    public Vector2 bgImageStartPosition;

    private RectTransform? _bg;
    private RectTransform? _knob;
    private Canvas? _canvas;

    public Vector3 GetInputDirection() => new(inputVector.X, inputVector.Y, 0f);

    protected override void OnStart()
    {
        var own = GetComponent<Image>();
        var knob = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<Image>() : null;
        if (own == null) World.Log.Error("There is no joystick image attached to this script.");
        if (knob == null) World.Log.Error("There is no joystick handle image attached to this script.");
        if (own == null || knob == null) return;
        bgImage = own;
        joystickKnobImage = knob;
        _bg = GetComponent<RectTransform>();
        _knob = knob.GetComponent<RectTransform>();
        _canvas = GetComponentInParent<Canvas>();
        if (_bg == null) return;
        // Corners in canvas units, bottom-left first and going round as the stick's art was laid out.
        var r = _bg.Rect;
        float right = r.X + r.Width, bottom = r.Y + r.Height;
        fourCornersArray[0] = new Vector3(r.X, bottom, 0f);
        fourCornersArray[1] = new Vector3(r.X, r.Y, 0f);
        fourCornersArray[2] = new Vector3(right, r.Y, 0f);
        fourCornersArray[3] = new Vector3(right, bottom, 0f);
        bgImageStartPosition = new Vector2(right, bottom);
    }

    public void OnPointerDown(PointerEvent e) => OnDrag(e);

    public void OnDrag(PointerEvent e)
    {
        if (_bg == null || _knob == null || _canvas == null) return;
        var size = _bg.Rect.Size;
        if (size.X <= 0 || size.Y <= 0) return;
        var centre = _bg.Rect.Center;
        var local = _canvas.ScreenToCanvas(e.ScreenPosition) - centre;
        // The canvas counts y down; the stick counts it up.
        var raw = new Vector2(local.X / (size.X / 2f), -local.Y / (size.Y / 2f));
        unNormalizedInput = new Vector3(raw, 0f);
        var clamped = Mathf.ClampMagnitude(raw, 1f);
        inputVector = new Vector3(clamped, 0f);
        _knob.AnchoredPosition = new Vector2(clamped.X * size.X / joystickHandleDistance,
            -clamped.Y * size.Y / joystickHandleDistance);
        World.Input.SetOnScreenStick(clamped, true);
        if (!joystickStaysInFixedPosition && raw.Length() > clamped.Length()) DragAlong(e.Delta);
    }

    /// <summary>Moves the stick by the finger's movement, keeping all of it on the screen.</summary>
    private void DragAlong(Vector2 delta)
    {
        var r = _bg!.Rect;
        var screen = _canvas!.Rect.Size;
        var min = r.Min + delta;
        min = new Vector2(Mathf.Clamp(min.X, 0f, MathF.Max(0f, screen.X - r.Size.X)),
            Mathf.Clamp(min.Y, 0f, MathF.Max(0f, screen.Y - r.Size.Y)));
        _bg.AnchoredPosition += min - r.Min;
        _canvas.Layout();
    }

    public void OnPointerUp(PointerEvent e)
    {
        inputVector = Vector3.Zero;
        if (_knob != null) _knob.AnchoredPosition = Vector2.Zero;
        World.Input.SetOnScreenStick(Vector2.Zero, false);
    }
}
