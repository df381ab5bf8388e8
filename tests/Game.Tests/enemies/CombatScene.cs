using Engine.Audio;
using Game.audio;
using Game.levels;
using Game.physics;
using Game.player;
using Game.templates;

namespace Game.Tests.enemies;

/// <summary>
/// A small level built in code for the fight tests: physics, a recording sound device with the game's audio
/// manager, a stretch of ground, and a player when a test asks for one.
/// </summary>
internal sealed class CombatScene
{
    public const float Frame = 1f / 60f;

    public CombatScene()
    {
        World = new World(7) { Options = new GameOptions { Headless = true } };
        GameStatics.Reset();
        GameApp.Equip(World);
        PhysicsWorld.For(World);
        AudioSystem.Install(World, new RecordingAudioDevice());
        Audio = AudioManagerTemplate.Build(World).GetComponent<AudioManager>()!;
        GameManager._heart = GameManager.MaxHearts;
        GameManager._grenade = GameManager.MaxGrenades;
        CombatTemplates.Register();
        var camera = new GameObject(World, "Main Camera") { Tag = Tags.MainCamera };
        View = camera.AddComponent<Camera>(c => { c.OrthographicSize = 15f; c.Aspect = 2f; });
    }

    /// <summary>What is on screen: 60 × 30 units around the origin.</summary>
    public Camera View { get; }

    public World World { get; }
    public AudioManager Audio { get; }

    public int Played(string operation) => Audio.PlayCounts.TryGetValue(operation, out int n) ? n : 0;

    /// <summary>Solid level ground: a box tagged "Ground" on the platforms' layer, as the level builder makes it.</summary>
    public GameObject Ground(float x, float y, float width, float height, int layer = Layers.Platforms)
    {
        var go = new GameObject(World, "physics_Object") { Tag = Tags.Ground, Layer = layer };
        go.Transform.Position = new Vector2(x, y);
        go.AddComponent<BoxCollider>(c => { c.Size = new Vector2(width, height); c.IsTrigger = true; c.IsStatic = true; });
        return go;
    }

    /// <summary>A bare body with a raycast controller on the player's layer, for stomps and rays.</summary>
    public VornController Body(Vector2 at, Vector2 size, float gravity = 0f, int layer = Layers.Player, string tag = Tags.Untagged)
    {
        var go = new GameObject(World, "body") { Layer = layer, Tag = tag };
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>(c => { c.Size = size; c.IsTrigger = true; });
        return go.AddComponent<VornController>(c =>
        {
            c.PlatformMask = LayerMask.FromLayer(Layers.Platforms);
            c.DefaultParameters.Gravity = gravity;
        });
    }

    /// <summary>The player's character with a level manager counting its hearts.</summary>
    public CharacterBehavior Player(Vector2 at)
    {
        var go = new GameObject(World, "Player") { Tag = Tags.Player, Layer = Layers.Player };
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>(c => { c.Size = new Vector2(0.8f, 1.4f); c.IsTrigger = true; });
        go.AddComponent<VornController>(c =>
        {
            c.PlatformMask = LayerMask.FromLayer(Layers.Platforms);
            c.DefaultParameters.Gravity = 0f;
        });
        var player = go.AddComponent<CharacterBehavior>();
        new GameObject(World, "LevelManager").AddComponent<LevelManager>();
        return player;
    }

    /// <summary>The follow camera, whose measured view is <paramref name="width"/> wide.</summary>
    public CameraController FollowCamera(float width, float height = 10f)
    {
        var go = new GameObject(World, "CameraController");
        go.AddComponent<Camera>(c => { c.OrthographicSize = height / 2f; c.Aspect = width / height; });
        return go.AddComponent<CameraController>();
    }

    public GameObject Spawn(Template template, Vector2 at) => World.Instantiate(template, at);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) World.RunFrame(Frame);
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Frame));
}
