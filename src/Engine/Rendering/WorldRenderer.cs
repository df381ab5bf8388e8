namespace Engine.Rendering;

/// <summary>
/// The world's drawing: it keeps the enabled renderers and cameras, and each frame draws, through the main
/// camera, the renderers whose bounds meet the view, sorted by sorting layer, order and creation. Lists are reused
/// from frame to frame so drawing allocates nothing. One per world, made on first use.
/// </summary>
public sealed class WorldRenderer : IRenderLayer, IEngineSystem
{
    int IEngineSystem.Order => SystemOrders.Rendering;

    private readonly List<Renderer> renderers = new();
    private readonly List<Camera> cameras = new();
    private Renderer[] sorted = new Renderer[256];
    private Renderer[] visible = new Renderer[256];
    private int sortedCount, visibleCount;
    private bool renderersChanged;
    private static readonly Comparison<Renderer> drawOrder = DrawOrder; // made once: sorting must not allocate

    private WorldRenderer(World world)
    {
        World = world;
        world.Rendering.Add(this);
        world.Rendering.Add(new DebugLinesLayer(this, world.DebugLines));
    }

    public World World { get; }

    /// <summary>The world's layer (made and added on first use).</summary>
    public static WorldRenderer For(World world) => world.Renderer ??= world.GetSystem<WorldRenderer>() ?? Make(world);

    private static WorldRenderer Make(World world)
    {
        var made = new WorldRenderer(world);
        world.AddSystem(made);
        return made;
    }

    public int Order => 0;

    /// <summary>The whole screen of the last frame drawn (the design size until a window draws).</summary>
    public int ScreenWidth { get; private set; } = Screen.DefaultWidth;
    public int ScreenHeight { get; private set; } = Screen.DefaultHeight;

    /// <summary>The letterboxed view inside that screen.</summary>
    public int ViewWidth { get; private set; } = Screen.DefaultWidth;
    public int ViewHeight { get; private set; } = Screen.DefaultHeight;

    /// <summary>
    /// Art pixels per world unit to draw the world at a whole-number scale of (0: scale the view to fit the game
    /// view). Only where the world lands on the screen changes, never what the camera sees.
    /// </summary>
    public int CrispPixelsPerUnit { get; set; }

    /// <summary>The colour of the bars round a crisp world inside the game view.</summary>
    public static readonly Color CrispBarColor = Color.FromBytes(8, 8, 12);

    /// <summary>Renderers drawn in the last frame (after culling).</summary>
    public int LastDrawnCount => visibleCount;

    public IReadOnlyList<Renderer> Renderers => renderers;

    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i].CompareTag(TagTable.MainCamera)) return cameras[i];
            return null;
        }
    }

    internal void Add(Renderer r)
    {
        renderers.Add(r);
        renderersChanged = true;
    }

    internal void Remove(Renderer r)
    {
        renderers.Remove(r);
        renderersChanged = true;
    }

    internal void AddCamera(Camera c) => cameras.Add(c);
    internal void RemoveCamera(Camera c) => cameras.Remove(c);

    public bool IsInAnyView(Rect bounds)
    {
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].IsInView(bounds)) return true;
        return false;
    }

    /// <summary>Whether a renderer's drawn area meets the view of any enabled camera.</summary>
    public bool IsInAnyView(Renderer renderer)
    {
        for (int i = 0; i < cameras.Count; i++)
            if (renderer.Overlaps(cameras[i].ViewRect)) return true;
        return false;
    }

    public void Render(IRenderBackend target)
    {
        ScreenWidth = target.ScreenWidth;
        ScreenHeight = target.ScreenHeight;
        var camera = MainCamera;
        if (camera == null) return;
        // Bodies and the camera are drawn between their last two fixed steps, so motion is even at any display
        // rate: the camera's view moves with its own drawn place, and each renderer is shifted by its object's.
        var motion = World.Interpolation;
        var view = camera.GetView(ScreenWidth, ScreenHeight).Shifted(motion.DrawOffset(camera.Transform));
        // The interface lays out on the whole game view, whether or not the world sits in a smaller crisp box.
        var fit = Camera.FitViewport(ScreenWidth, ScreenHeight, camera.Aspect, 0);
        ViewWidth = (int)MathF.Round(fit.Width);
        ViewHeight = (int)MathF.Round(fit.Height);
        if (view.Screen.Width < fit.Width || view.Screen.Height < fit.Height)
            target.FillRect(0, 0, ScreenWidth, ScreenHeight, CrispBarColor);
        target.FillRect(view.Screen.X, view.Screen.Y, view.Screen.Width, view.Screen.Height, camera.BackgroundColor);
        target.BeginClip(view.Screen);
        CollectVisible(view.World);
        for (int i = 0; i < visibleCount; i++)
        {
            var own = view.Shifted(-motion.DrawOffset(visible[i].Transform));
            visible[i].Draw(in own, target);
        }
        target.EndClip();
    }

    /// <summary>
    /// Keeps every renderer in draw order (re-sorted only when one was added or removed or a sort key changed,
    /// found by a linear check), then culls to the view in that order.
    /// </summary>
    private void CollectVisible(Rect world)
    {
        if (sorted.Length < renderers.Count) Array.Resize(ref sorted, Math.Max(renderers.Count, sorted.Length * 2));
        if (visible.Length < renderers.Count) Array.Resize(ref visible, sorted.Length);
        if (renderersChanged)
        {
            renderers.CopyTo(sorted);
            Array.Clear(sorted, renderers.Count, sortedCount > renderers.Count ? sortedCount - renderers.Count : 0);
            sortedCount = renderers.Count;
            renderersChanged = false;
        }
        var all = sorted.AsSpan(0, sortedCount);
        if (!IsSorted(all)) all.Sort(drawOrder);
        visibleCount = 0;
        for (int i = 0; i < all.Length; i++)
            if (all[i].Overlaps(world)) visible[visibleCount++] = all[i];
    }

    private static bool IsSorted(ReadOnlySpan<Renderer> all)
    {
        for (int i = 1; i < all.Length; i++)
            if (DrawOrder(all[i - 1], all[i]) > 0) return false;
        return true;
    }

    private static int DrawOrder(Renderer a, Renderer b)
    {
        if (a.SortingLayerValue != b.SortingLayerValue) return a.SortingLayerValue.CompareTo(b.SortingLayerValue);
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder.CompareTo(b.SortingOrder);
        return a.CreationIndex.CompareTo(b.CreationIndex);
    }

    void IEngineSystem.SceneUnloaded()
    {
        visibleCount = 0;
        Array.Clear(visible);
    }

}
