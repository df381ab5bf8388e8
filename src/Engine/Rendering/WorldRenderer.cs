namespace Engine.Rendering;

/// <summary>
/// The world's drawing: it keeps the enabled renderers and cameras, and each frame draws, through the main
/// camera, the renderers whose bounds meet the view, sorted by sorting layer, order and creation. A frame asks
/// only the renderers whose extent can meet the view (see <see cref="RendererStrip"/>), in draw order, so
/// it costs what the view holds, not what the map holds. Lists are reused from frame to frame so drawing
/// allocates nothing. One per world, made on first use.
/// </summary>
public sealed class WorldRenderer : IRenderLayer, IEngineSystem
{
    int IEngineSystem.Order => SystemOrders.Rendering;

    private readonly List<Renderer> renderers = new();
    private readonly List<Camera> cameras = new();
    private readonly DrawOrder order = new();
    private readonly RendererStrip strip = new();
    private readonly List<Transform> moved = new(256);
    private readonly List<Renderer> refile = new(256);
    private Renderer[] visible = new Renderer[256];
    private int[] slots = new int[256];
    private int visibleCount;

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

    /// <summary>Renderers asked in the last frame whether they meet the view (the rest were filed away from it).</summary>
    public int LastAskedCount { get; private set; }

    /// <summary>The renderers drawn in the last frame, in the order drawn.</summary>
    public ReadOnlySpan<Renderer> LastDrawn => visible.AsSpan(0, visibleCount);

    /// <summary>
    /// Asks every renderer each frame whether it meets the view, as the strip promises to answer for the ones it
    /// passes over; for checking it.
    /// </summary>
    public bool AskEveryRenderer { get; set; }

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
        if (r.Drawing == this) return;
        renderers.Add(r);
        r.Drawing = this;
        order.Insert(r);
        var t = r.Transform;
        r.NextOnTransform = t.DrawnFirst;
        t.DrawnFirst = r;
        t.DrawnBy = this;
        strip.File(r);
    }

    internal void Remove(Renderer r)
    {
        if (r.Drawing != this) return;
        renderers.Remove(r);
        r.Drawing = null;
        order.Remove(r);
        Unchain(r);
        strip.Unfile(r);
    }

    private void Unchain(Renderer r)
    {
        var t = r.Transform;
        if (t.DrawnFirst == r) t.DrawnFirst = r.NextOnTransform;
        else
            for (var p = t.DrawnFirst; p != null; p = p.NextOnTransform)
                if (p.NextOnTransform == r)
                {
                    p.NextOnTransform = r.NextOnTransform;
                    break;
                }
        r.NextOnTransform = null;
        if (t.DrawnFirst == null) t.DrawnBy = null;
    }

    /// <summary>A renderer's sort key changed: the order is mended before it is next read.</summary>
    internal void KeyChanged() => order.KeyChanged();

    /// <summary>A renderer's extent may have changed: it is filed again before the next frame is drawn.</summary>
    internal void Refile(Renderer r)
    {
        if (r.RefileQueued) return;
        r.RefileQueued = true;
        refile.Add(r);
    }

    /// <summary>A transform that renderers stand on moved: they are filed again before the next frame is drawn.</summary>
    internal void Moved(Transform t)
    {
        t.DrawQueued = true;
        moved.Add(t);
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
    /// Files again whatever moved or changed since the last frame, then asks, in draw order, the renderers whose
    /// extent meets the view's left to right (every renderer, when <see cref="AskEveryRenderer"/> is on) whether they meet it.
    /// </summary>
    private void CollectVisible(Rect world)
    {
        var all = order.All;
        if (visible.Length < all.Length) Array.Resize(ref visible, Math.Max(all.Length, visible.Length * 2));
        FileChanged();
        visibleCount = 0;
        if (AskEveryRenderer)
        {
            LastAskedCount = all.Length;
            for (int i = 0; i < all.Length; i++)
                if (all[i].Overlaps(world)) visible[visibleCount++] = all[i];
            return;
        }
        int count = strip.Gather(world.X, world.XMax, ref slots);
        LastAskedCount = count;
        var asked = slots.AsSpan(0, count);
        asked.Sort();
        for (int i = 0; i < asked.Length; i++)
        {
            var r = all[asked[i]];
            if (r.Overlaps(world)) visible[visibleCount++] = r;
        }
    }

    private void FileChanged()
    {
        for (int i = 0; i < moved.Count; i++)
        {
            var t = moved[i];
            t.DrawQueued = false;
            if (t.DrawnBy != this) continue;
            for (var r = t.DrawnFirst; r != null; r = r.NextOnTransform) strip.File(r);
        }
        moved.Clear();
        for (int i = 0; i < refile.Count; i++)
        {
            var r = refile[i];
            r.RefileQueued = false;
            if (r.Drawing == this) strip.File(r);
        }
        refile.Clear();
    }

    void IEngineSystem.SceneUnloaded()
    {
        visibleCount = 0;
        Array.Clear(visible);
    }

}
