namespace Engine.Core;

/// <summary>
/// Everything that lives in one running game: objects, their steps, sequences, clocks, random numbers, input,
/// the store, scenes and the engine systems. One world runs on one thread; <see cref="Current"/> is the world of
/// the calling thread, so tests can run several worlds side by side.
/// </summary>
public sealed class World
{
    [ThreadStatic] private static World? current;

    private readonly List<GameObject> objects = new();
    private readonly Dictionary<string, TaggedObjects> byTag = new();
    private readonly List<Behaviour> pendingStarts = new();
    private readonly List<Component> pendingCreates = new();
    private readonly List<GameObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly List<(GameObject Target, double At)> delayedDestroys = new();
    private readonly List<IEngineSystem> systems = new();
    // Made with the world: a lambda is made on its first use, which would be the first frame that drops an object.
    private readonly Predicate<GameObject> isDestroyed = static o => o.IsDestroyed;
    /// <summary>This world's physics once it has one: every ray cast looks it up, so it is kept at hand.</summary>
    internal Physics.PhysicsWorld? Physics;
    /// <summary>The animation and drawing systems once made: renderers and animators switched on and off (flicker,
    /// pooled shots) and every visibility check look them up, so they are kept at hand too.</summary>
    internal global::Engine.Animation.AnimationSystem? Animation;
    internal global::Engine.Rendering.WorldRenderer? Renderer;
    private long createdCount;
    private int renderersJoined;
    private int batchDepth;
    private bool objectsRemoved;

    public World(ulong seed = 1, Logger? log = null, PersistentStore? store = null)
    {
        Log = log ?? new Logger();
        Random = new Rng(seed);
        Clock = new GameClock();
        Sequences = new SequenceScheduler(this);
        Input = new VirtualInput();
        Store = store ?? PersistentStore.InMemory();
        Scenes = new SceneManager(this);
        Interpolation = new MotionInterpolation(this);
        MakeCurrent();
        Made?.Invoke(this);
    }

    /// <summary>
    /// Raised on the thread that makes a world, as it is made, for whatever watches every world of the process
    /// (the tests check each world a test made for error lines it did not expect). It holds no world itself.
    /// </summary>
    public static event Action<World>? Made;

    public static World Current => current ?? throw new InvalidOperationException("No world is running on this thread");
    public static World? CurrentOrNull => current;

    public Logger Log { get; }
    public Rng Random { get; }
    public GameClock Clock { get; }
    public SequenceScheduler Sequences { get; }
    public VirtualInput Input { get; }
    public PersistentStore Store { get; set; }

    /// <summary>The player's settings, kept apart from progress (in memory unless the game opens a file).</summary>
    public PersistentStore Settings { get; set; } = PersistentStore.InMemory();

    /// <summary>The window, when the host has one (null headless).</summary>
    public IWindowHost? Window { get; set; }
    public SceneManager Scenes { get; }
    internal StepRegistry Steps { get; } = new();

    /// <summary>What the host draws each frame.</summary>
    public RenderLayers Rendering { get; } = new();

    /// <summary>Where objects moved by the fixed steps are drawn between two steps.</summary>
    public MotionInterpolation Interpolation { get; }

    /// <summary>This world's templates and text assets, and the content folder they are read from.</summary>
    public ResourceLibrary Resources { get; } = new();

    /// <summary>Copies of the templates the game spawns mid-level, built while a level is built.</summary>
    public TemplatePools Pools { get; } = new();

    /// <summary>What this world has loaded from its content (textures, atlases, fonts, controllers, skeletons, clips).</summary>
    public AssetCache Assets { get; } = new();

    /// <summary>This world's physics layers by name; the game hands in its own when it makes the world.</summary>
    public LayerTable Layers { get; set; } = new();

    /// <summary>The tags this world's objects may carry; the game hands in its own when it makes the world.</summary>
    public TagTable Tags { get; set; } = new();

    /// <summary>The state behaviours this world's controllers may name; the game registers its own.</summary>
    public StateBehaviourTable StateBehaviours { get; } = new();

    /// <summary>This world's sorting layers, back to front.</summary>
    public SortingLayerTable SortingLayers { get; } = new();

    /// <summary>The options this run was started with, as the game that made the world gave them (null for none).</summary>
    public object? Options { get; set; }

    /// <summary>Debug lines of this frame, drawn when the host's debug overlay is on.</summary>
    public DebugLines DebugLines { get; } = new();

    /// <summary>Every object that exists (active or not), in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => objects;

    /// <summary>Set by the host when the game asks to quit.</summary>
    public bool QuitRequested { get; private set; }
    public void Quit() => QuitRequested = true;

    public void MakeCurrent() => current = this;

    /// <summary>Counts renderers as they join, so ties in drawing order fall the same way in every run.</summary>
    internal int NextRendererIndex() => ++renderersJoined;

    /// <summary>Adds a system at its place in <see cref="SystemOrders"/>; systems of one order keep the order they came in.</summary>
    public void AddSystem(IEngineSystem system)
    {
        int at = systems.Count;
        while (at > 0 && systems[at - 1].Order > system.Order) at--;
        systems.Insert(at, system);
    }

    public T? GetSystem<T>() where T : class
    {
        foreach (var s in systems) if (s is T t) return t;
        return null;
    }

    internal void Register(GameObject go)
    {
        objects.Add(go);
        TagList(go.Tag).Add(go);
    }

    internal void Retag(GameObject go, string oldTag, string newTag)
    {
        TagList(oldTag).Remove(go);
        TagList(newTag).Add(go);
    }

    private TaggedObjects TagList(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) byTag[tag] = list = new TaggedObjects();
        return list;
    }

    /// <summary>The first active object with this tag, or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) return null;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is { } go && go.ActiveInHierarchy && !go.IsDestroyed) return go;
        return null;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the active objects of this tag.</summary>
    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        results.Clear();
        if (!byTag.TryGetValue(tag, out var list)) return;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is { } go && go.ActiveInHierarchy && !go.IsDestroyed) results.Add(go);
    }

    /// <summary>Active objects named <paramref name="name"/>, first in creation order.</summary>
    public GameObject? Find(string name)
    {
        foreach (var go in objects)
            if (go.ActiveInHierarchy && !go.IsDestroyed && go.Name == name) return go;
        return null;
    }

    public GameObject Instantiate(Template template, Vector2 position, float rotation = 0f, Transform? parent = null)
    {
        batchDepth++;
        GameObject root;
        try
        {
            root = template.Build(this);
            if (parent != null) root.Transform.SetParent(parent, worldPositionStays: false);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
        }
        finally
        {
            EndBatch();
        }
        return root;
    }

    /// <summary>Builds several objects as one batch: nobody's creation step runs before all of them exist.</summary>
    public void Batch(Action build)
    {
        batchDepth++;
        try { build(); }
        finally { EndBatch(); }
    }

    private void EndBatch()
    {
        if (batchDepth == 1)
        {
            for (int i = 0; i < pendingCreates.Count; i++) Create(pendingCreates[i]);
            pendingCreates.Clear();
        }
        batchDepth--;
    }

    internal void ComponentAdded(Component c)
    {
        if (!c.GameObject.ActiveInHierarchy) return;
        if (batchDepth > 0) pendingCreates.Add(c);
        else Create(c);
    }

    internal void ObjectActivated(GameObject go)
    {
        if (go.RenewsAs != null) NotePlace(go);
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.Created || c.IsDestroyed) continue;
            if (batchDepth > 0) { if (!pendingCreates.Contains(c)) pendingCreates.Add(c); }
            else Create(c);
        }
    }

    private void Create(Component c)
    {
        if (c.Created || c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        c.Created = true;
        if (!c.Noted && c.GameObject.RenewsAs != null)
        {
            c.Noted = true;
            c.NoteMade();
        }
        c.Serial = ++createdCount;
        try { c.OnCreate(); }
        catch (Exception e) { Log.Failed(c, e, "failed to start"); }
        if (c is Behaviour b) b.RefreshLive();
    }

    internal void QueueStart(Behaviour b)
    {
        b.PendingStart = true;
        pendingStarts.Add(b);
    }

    private void RunStarts()
    {
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var b = pendingStarts[i];
            b.PendingStart = false;
            if (b.Started || !b.Live) continue;
            b.Started = true;
            try { b.OnStart(); }
            catch (Exception e) { Log.Failed(b, e); }
        }
        pendingStarts.Clear();
    }

    /// <summary>Destroys the object and its children at the end of this frame, or after a scaled delay.</summary>
    public void Destroy(GameObject go, float delay = 0f)
    {
        if (go.IsDestroyed) return;
        if (delay > 0f) delayedDestroys.Add((go, Clock.Time + delay));
        else QueueDestroy(go);
    }

    /// <summary>Queues an object for the end of the frame once; the flag spares a search of the queue.</summary>
    private void QueueDestroy(GameObject go)
    {
        if (go.DestroyQueued) return;
        go.DestroyQueued = true;
        destroyQueue.Add(go);
    }

    public void Destroy(Component c)
    {
        if (!c.IsDestroyed && !componentDestroyQueue.Contains(c)) componentDestroyQueue.Add(c);
    }

    /// <summary>
    /// A renewable copy's destruction: switched off where it would have been destroyed, its delayed destruction
    /// forgotten as a destroyed object's is, and its components made as not yet created, so the next take creates
    /// them again as new. It goes back to the pools.
    /// </summary>
    private void Retire(GameObject go)
    {
        go.SetActive(false);
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
            if (delayedDestroys[i].Target == go) delayedDestroys.RemoveAt(i);
        go.Retired = true;
        Pools.Return(go.RenewsAs!, go);
    }

    /// <summary>Notes what a renewable copy created before it was marked was made with (see <see cref="Renew(GameObject)"/>).</summary>
    internal static void NoteMade(GameObject go)
    {
        NotePlace(go);
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i].Noted) continue;
            comps[i].Noted = true;
            comps[i].NoteMade();
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) NoteMade(children[i].GameObject);
    }

    private static void NotePlace(GameObject go)
    {
        if (go.PlaceNoted) return;
        go.PlaceNoted = true;
        go.MadePosition = go.Transform.LocalPosition;
        go.MadeRotation = go.Transform.LocalRotation;
        go.MadeScale = go.Transform.LocalScale;
    }

    /// <summary>
    /// A retired copy made as it was first created: its place in its parent (the root's scale: the taker places
    /// it), every component's first values, not created, and its renderers joined anew.
    /// </summary>
    internal static void Renew(GameObject go)
    {
        go.Retired = false;
        Renew(go, root: true);
    }

    private static void Renew(GameObject go, bool root)
    {
        var t = go.Transform;
        if (go.PlaceNoted)
        {
            if (!root)
            {
                t.LocalPosition = go.MadePosition;
                t.LocalRotation = go.MadeRotation;
            }
            t.LocalScale = go.MadeScale;
        }
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            comps[i].Unmake();
            if (comps[i] is Renderer r) r.JoinAgain();
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Renew(children[i].GameObject, root: false);
    }

    /// <summary>Destroys at once; for scene changes and tests. Game code uses <see cref="Destroy(GameObject, float)"/>.</summary>
    public void DestroyImmediate(GameObject go)
    {
        if (go.IsDestroyed) return;
        go.IsDestroyed = true;
        go.RefreshHierarchyActive();
        MarkDestroyed(go);
        go.Transform.SetParentQuietly(null);
        objectsRemoved = true;
    }

    private void MarkDestroyed(GameObject go)
    {
        go.IsDestroyed = true;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++) DestroyComponentNow(comps[i], detach: false);
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) MarkDestroyed(children[i].GameObject);
        TagList(go.Tag).Remove(go);
    }

    private void DestroyComponentNow(Component c, bool detach)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            Sequences.StopAll(b);
            b.ForceNotLive();
        }
        c.IsDestroyed = true;
        if (c.Created)
        {
            try { c.OnDestroyed(); }
            catch (Exception e) { Log.Error($"{c.GetType().Name} on \"{c.GameObject.Name}\": {e.Message}"); }
        }
        if (detach)
        {
            c.GameObject.RemoveComponent(c);
            // A copy that lost a part is no longer the template's: it is destroyed for good, not renewed.
            if (c.GameObject.RenewsAs != null) c.GameObject.Transform.Root.GameObject.RenewsAs = null;
        }
    }

    /// <summary>Marks an object to live on when the scene changes (the audio manager, the ad service).</summary>
    public void KeepAcrossScenes(GameObject go) => go.Transform.Root.GameObject.KeepAcrossScenes = true;

    private void RunDestructions()
    {
        if (delayedDestroys.Count > 0)
        {
            for (int i = delayedDestroys.Count - 1; i >= 0; i--)
            {
                var (target, at) = delayedDestroys[i];
                if (Clock.Time < at && !target.IsDestroyed) continue;
                delayedDestroys.RemoveAt(i);
                if (!target.IsDestroyed) QueueDestroy(target);
            }
        }
        for (int i = 0; i < componentDestroyQueue.Count; i++) DestroyComponentNow(componentDestroyQueue[i], detach: true);
        componentDestroyQueue.Clear();
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            var go = destroyQueue[i];
            go.DestroyQueued = false;
            if (go.RenewsAs != null && !go.IsDestroyed && go.Transform.Parent == null && !go.KeepAcrossScenes) Retire(go);
            else
            {
                if (go.RenewsAs != null) go.Transform.Root.GameObject.RenewsAs = null; // a part of a copy: it is not renewed
                DestroyImmediate(go);
            }
        }
        destroyQueue.Clear();
        if (objectsRemoved)
        {
            objects.RemoveAll(isDestroyed);
            objectsRemoved = false;
        }
    }

    /// <summary>
    /// One frame: fixed steps for the scaled time accumulated, frame steps, sequences, late steps and engine
    /// systems, then end-of-frame destruction and any pending scene change. The host polls input before and
    /// draws after.
    /// </summary>
    public void RunFrame(float realSeconds)
    {
        MakeCurrent();
        Clock.BeginFrame(realSeconds);
        DebugLines.Clear();
        RunStarts();

        float fixedDt = Clock.FixedDeltaTime;
        while (Clock.FixedAccumulator >= fixedDt - 1e-9)
        {
            Clock.FixedAccumulator -= fixedDt;
            Clock.FixedTime += fixedDt;
            Clock.InFixedStep = true;
            Interpolation.BeginFixedStep();
            Steps[StepRegistry.Fixed].Run(Log);
            for (int i = 0; i < systems.Count; i++) systems[i].FixedStep(fixedDt);
            Interpolation.EndFixedStep();
            Clock.InFixedStep = false;
            Sequences.ResumeFixed();
            RunStarts();
        }

        RunStarts();
        Steps[StepRegistry.Update].Run(Log);
        Sequences.ResumeFrame();
        Steps[StepRegistry.Late].Run(Log);
        float dt = Clock.FrameDeltaTime;
        for (int i = 0; i < systems.Count; i++) systems[i].LateFrame(dt);

        RunDestructions();
        Scenes.EndOfFrame();
        Input.EndFrame();
        Clock.EndFrame();
    }

    /// <summary>
    /// Room in the lists of objects and steps for what a level spawns while it plays, made once it is built: the list's
    /// doubling (48 KB for a level of 3,000 objects) would otherwise land on whichever frame spawned one too many.
    /// </summary>
    internal void MakeRoomForSpawns()
    {
        objects.EnsureCapacity(objects.Count + Math.Max(256, objects.Count / 2));
        Steps.MakeRoom();
        pendingStarts.EnsureCapacity(256);
        pendingCreates.EnsureCapacity(256);
        destroyQueue.EnsureCapacity(256);
        componentDestroyQueue.EnsureCapacity(64);
        delayedDestroys.EnsureCapacity(256);
        Sequences.MakeRoom();
        Interpolation.MakeRoom(objects.Capacity);
        Log.MakeRoom();
        Wait.MakeRoom();
        for (int i = 0; i < systems.Count; i++) systems[i].MakeRoomForSpawns();
    }

    /// <summary>Destroys every object that does not live across scenes; the scene manager's first half of a load.</summary>
    internal void UnloadSceneObjects()
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.IsDestroyed || go.Transform.Parent != null || go.KeepAcrossScenes) continue;
            DestroyImmediate(go);
        }
        delayedDestroys.RemoveAll(static d => d.Target.IsDestroyed);
        for (int i = 0; i < destroyQueue.Count; i++) destroyQueue[i].DestroyQueued = false;
        destroyQueue.Clear();
        pendingStarts.RemoveAll(static b => b.IsDestroyed);
        for (int i = 0; i < systems.Count; i++) systems[i].SceneUnloaded();
        Pools.ForgetDestroyed();
        objects.RemoveAll(isDestroyed);
        objectsRemoved = false;
    }
}
