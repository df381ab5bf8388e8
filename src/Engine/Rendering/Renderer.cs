namespace Engine.Rendering;

/// <summary>
/// Anything the world draws through the camera: sprites, skeletons, tile layers, particles. Renderers are drawn
/// by sorting layer, then order, then creation. <see cref="IsVisible"/> is pure geometry (bounds against the
/// cameras' views), so it answers the same with or without a window.
/// </summary>
public abstract class Renderer : Behaviour
{
    private string sortingLayerName = SortingLayers.Default;

    /// <summary>The material colour: every pixel is multiplied by it.</summary>
    public virtual Color Color { get; set; } = Color.White;

    public string SortingLayerName
    {
        get => sortingLayerName;
        set
        {
            sortingLayerName = value;
            int layer = (IsAttached ? GameObject.World : World.Current).SortingLayers.ValueOf(value);
            if (layer == SortingLayerValue) return;
            SortingLayerValue = layer;
            Drawing?.KeyChanged();
        }
    }

    public int SortingLayerValue { get; private set; } = SortingLayers.DefaultValue;

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder == value) return;
            sortingOrder = value;
            Drawing?.KeyChanged();
        }
    }

    private int sortingOrder;

    /// <summary>Ties in layer and order draw in the order the renderers joined their world (counted per world).</summary>
    public int CreationIndex { get; private set; }

    internal override void OnAttached() => Rejoin();

    private void Rejoin()
    {
        CreationIndex = GameObject.World.NextRendererIndex();
        Drawing?.KeyChanged();
    }

    // Kept by the world's drawing while the renderer is enabled: where it stands in the draw order and in the
    // strip of left edges (or whether it is kept apart), and whether it waits to be filed again.
    internal WorldRenderer? Drawing;
    internal Renderer? NextOnTransform;
    internal int DrawSlot, StripSlot;
    internal bool Filed, FiledApart, RefileQueued;

    /// <summary>
    /// The left and right edge of a box holding every area <see cref="Overlaps"/> could meet until the renderer
    /// reports a change (<see cref="ExtentChanged"/>) or its transform moves; false when there is no such box,
    /// and then the renderer is asked every frame.
    /// </summary>
    internal virtual bool Extent(out float left, out float right)
    {
        left = right = 0f;
        return false;
    }

    /// <summary>What <see cref="Extent"/> answers may have changed for a reason other than the transform moving.</summary>
    internal void ExtentChanged() => Drawing?.Refile(this);

    private Color madeColor;
    private int madeOrder;
    private string madeLayer = SortingLayers.Default;

    internal override void NoteMade()
    {
        base.NoteMade();
        madeColor = Color;
        madeOrder = SortingOrder;
        madeLayer = sortingLayerName;
    }

    internal override void Unmake()
    {
        base.Unmake();
        Color = madeColor;
        SortingOrder = madeOrder;
        if (!ReferenceEquals(sortingLayerName, madeLayer)) SortingLayerName = madeLayer;
    }

    /// <summary>A renewed copy's renderer joins the draw order as one built at that moment would.</summary>
    internal void JoinAgain() => Rejoin();

    /// <summary>The drawn area in world units.</summary>
    public abstract Rect Bounds { get; }

    /// <summary>Whether the drawn area meets a world box; a renderer may answer without working out its bounds.</summary>
    public virtual bool Overlaps(Rect area) => Bounds.Overlaps(area);

    /// <summary>Whether the renderer is on and its bounds meet the view of any enabled camera.</summary>
    public bool IsVisible => IsActiveAndEnabled && WorldRenderer.For(World).IsInAnyView(this);

    /// <summary>Draws through the frame's view; called only when enabled and in view.</summary>
    public abstract void Draw(in RenderView view, IRenderBackend target);

    protected internal override void OnEnable() => WorldRenderer.For(World).Add(this);
    protected internal override void OnDisable() => WorldRenderer.For(World).Remove(this);
}
