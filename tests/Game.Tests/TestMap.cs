using Game.levels;
using Game.player;
using Game.templates;

namespace Game.Tests;

/// <summary>
/// A small level built in code: the scene's services, the player, and whatever ground a test asks for. The floor
/// runs along y = 0 (its top), the player starts standing on it at x = 5, and the camera shows a 20-unit-wide view.
/// </summary>
public sealed class TestMap
{
    public const float Frame = 1f / 60f;
    public const float ViewWidth = 20f;

    private readonly InputFrame frame = new();

    public TestMap(ulong seed = 1, bool withFloor = true, Action<TestMap>? build = null, bool controls = false,
        bool ui = false)
    {
        World = new World(seed, new Logger { Console = false });
        GameStatics.Reset();
        GameApp.Equip(World);
        GameApp.RegisterTemplates();
        Engine.Audio.AudioSystem.Install(World, Sounds);
        World.Batch(() =>
        {
            AudioManagerTemplate.Build(World);
            // The input reader first, so each frame's input reaches the character in the same frame.
            new GameObject(World, "InputManager").AddComponent<InputManager>();
            Player = PlayerTemplate.Build(World);
            Player.Transform.Position = new Vector2(5f, 0f);
            Services = new GameObject(World, "Services");
            Services.AddComponent<GameManager>();
            LevelManager = Services.AddComponent<LevelManager>();
            var camObj = new GameObject(World, "Main Camera") { Tag = Tags.MainCamera };
            camObj.Transform.Position = new Vector2(0f, 5f);
            camObj.AddComponent<Camera>(c =>
            {
                c.OrthographicSize = 7.5f;
                c.Aspect = ViewWidth / 15f;
            });
            Camera = camObj.AddComponent<CameraController>();
            if (controls) OnScreenControlsTemplate.Build(World);
            if (ui) GameInterfaceTemplate.Build(World);
            if (withFloor) Box("floor", Layers.Platforms, new Vector2(-50f, -2f), new Vector2(500f, 0f));
            build?.Invoke(this);
        });
        Character = Player.GetComponent<CharacterBehavior>()!;
    }

    public World World { get; }
    public Engine.Audio.RecordingAudioDevice Sounds { get; } = new();

    /// <summary>How many times the sound service was asked for this operation.</summary>
    public int Played(string operation) =>
        global::Game.audio.AudioManager.Instance?.PlayCounts.TryGetValue(operation, out int n) == true ? n : 0;
    public GameObject Player { get; private set; } = null!;
    public GameObject Services { get; private set; } = null!;
    public CharacterBehavior Character { get; }
    public LevelManager LevelManager { get; private set; } = null!;
    public CameraController Camera { get; private set; } = null!;
    public global::Game.physics.VornController Controller => Player.GetComponent<global::Game.physics.VornController>()!;
    public Vector2 Position => Player.Transform.Position;
    public PhysicsWorld Physics => PhysicsWorld.For(World);

    /// <summary>The bottom of the body box (the object's position): on the floor this is 0.</summary>
    public float Feet => Position.Y;

    /// <summary>Adds a level builder holding the positions the camera and the passages read.</summary>
    public LevelLoad Level(float enemyObstacleX = 0f, Vector3? spawn = null, Vector3? fall = null)
    {
        var level = GameManager._levelLoad ?? new GameObject(World, "LevelLoad").AddComponent<LevelLoad>();
        GameManager._levelLoad = level;
        level.firstEnemyObstacle = new Vector3(enemyObstacleX, 0f, 0f);
        level.spawnPosition = spawn ?? Vector3.Zero;
        level.fallPosition = fall ?? Vector3.Zero;
        return level;
    }

    /// <summary>A trigger zone of the given size standing on the floor at x, carrying one component.</summary>
    public T Zone<T>(float x, float width, float height = 3f, int layer = Layers.Triggers, Action<T>? setup = null)
        where T : Component, new()
    {
        var go = Box(typeof(T).Name, layer, new Vector2(x - width / 2f, 0f), new Vector2(x + width / 2f, height));
        go.Tag = Tags.Untagged;
        return setup == null ? go.AddComponent<T>() : go.AddComponent(setup);
    }

    /// <summary>A static box between two corners. Ground is made of triggers, as the map builder makes it.</summary>
    public GameObject Box(string name, int layer, Vector2 min, Vector2 max, bool trigger = true, Transform? parent = null)
    {
        var go = new GameObject(World, name) { Layer = layer, Tag = Tags.Ground };
        if (parent != null) go.Transform.SetParent(parent, false);
        go.Transform.Position = (min + max) / 2f;
        go.AddComponent<BoxCollider>(b =>
        {
            b.Size = max - min;
            b.IsTrigger = trigger;
            b.IsStatic = true;
        });
        return go;
    }

    /// <summary>A one-way platform: solid from above, passable from below.</summary>
    public GameObject OneWay(float x0, float x1, float top) =>
        OneWayOn(Layers.OneWayPlatforms, x0, x1, top);

    public GameObject OneWayOn(int layer, float x0, float x1, float top)
    {
        var go = Box("oneway", layer, new Vector2(x0, top - 0.5f), new Vector2(x1, top), trigger: false);
        go.GetComponent<BoxCollider>()!.UsedByEffector = true;
        return go;
    }

    /// <summary>A trap: a collider under the object named "trap", as the map builder groups them.</summary>
    public GameObject Trap(Vector2 min, Vector2 max)
    {
        var group = World.Find("trap") ?? new GameObject(World, "trap");
        return Box("spikes", Layers.Platforms, min, max, trigger: true, parent: group.Transform);
    }

    /// <summary>Runs frames with these inputs held (and the on-screen stick, when given).</summary>
    public void Run(int frames, InputBits held = InputBits.None, Vector2? stick = null)
    {
        for (int i = 0; i < frames; i++) Step(held, stick);
    }

    /// <summary>Fingers on the screen (pixels, top-left origin) for the frames that follow; empty lifts them.</summary>
    public readonly Dictionary<int, Vector2> Fingers = new();
    private bool scriptedStick;

    public void Step(InputBits held = InputBits.None, Vector2? stick = null)
    {
        frame.Clear();
        frame.Buttons = (uint)held;
        foreach (var (id, at) in Fingers) frame.AddPointer(id, at, true);
        // A stick value given here stands for a thumb on the stick; without one that thumb lifts.
        if (stick.HasValue || scriptedStick) World.Input.SetOnScreenStick(stick ?? Vector2.Zero, stick.HasValue);
        scriptedStick = stick.HasValue;
        World.Input.Update(frame);
        World.RunFrame(Frame);
    }

    /// <summary>Runs until the condition holds, at most a number of frames; returns the frames it took.</summary>
    public int RunUntil(Func<bool> done, int maxFrames, InputBits held = InputBits.None)
    {
        for (int i = 1; i <= maxFrames; i++)
        {
            Step(held);
            if (done()) return i;
        }
        throw new Xunit.Sdk.XunitException($"condition not met in {maxFrames} frames");
    }
}
