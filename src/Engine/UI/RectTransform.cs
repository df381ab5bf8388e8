namespace Engine.UI;

/// <summary>
/// Where an interface element sits inside its parent's rectangle. Anchors are fractions of the parent
/// (0,0 top-left, 1,1 bottom-right); with both anchors at one point the element has a fixed <see cref="SizeDelta"/>,
/// with them apart it stretches and <see cref="SizeDelta"/> is added to the stretched size. The pivot
/// (fractions of the element itself) is the point placed at the anchor plus <see cref="AnchoredPosition"/>.
/// All in canvas units, y down.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The rectangle worked out at the last layout, in canvas units.</summary>
    public UIRect Rect { get; private set; }

    internal override void OnAttached() => GameObject.Memos ??= new ComponentMemo[Canvas.MemoSlots];

    /// <summary>Both anchors on one point of the parent.</summary>
    public void Anchor(Vector2 point)
    {
        AnchorMin = point;
        AnchorMax = point;
    }

    /// <summary>Fills the parent, inset by nothing.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Places this rectangle inside <paramref name="parent"/> and keeps the result in <see cref="Rect"/>.</summary>
    public UIRect Layout(UIRect parent)
    {
        var min = parent.Min + AnchorMin * parent.Size;
        var max = parent.Min + AnchorMax * parent.Size;
        var size = max - min + SizeDelta;
        var reference = min + (max - min) * Pivot;
        var corner = reference + AnchoredPosition - Pivot * size;
        Rect = new UIRect(corner.X, corner.Y, size.X, size.Y);
        return Rect;
    }

    /// <summary>A canvas point relative to this rectangle's pivot (canvas units, y down).</summary>
    public Vector2 CanvasToLocal(Vector2 canvasPoint) => canvasPoint - (Rect.Min + Pivot * Rect.Size);
}
