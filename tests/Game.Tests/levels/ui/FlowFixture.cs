using Engine.Audio;
using Engine.UI;
using Game.audio;
using Game.levels;
using Game.levels.ui;
using Game.player;
using Game.scenes;
using Game.templates;

namespace Game.Tests.levels.ui;

/// <summary>
/// A world with the game's sound and ad services and a small level scene: the interface, the shared state, the
/// level manager and a player, without a map. "Home" is the real home screen.
/// </summary>
internal sealed class FlowFixture
{
    public FlowFixture(Action<PersistentStore>? store = null, bool ads = true)
    {
        World = new World(7) { Options = new GameOptions { Headless = true, NoAds = !ads } };
        GameStatics.Reset();
        GameApp.Equip(World);
        // The tip cards are off by default; the flow tests run with them on, as a player who switched them on.
        if (ads) World.Settings.SetInt(PlayerSettings.TipCards, 1);
        store?.Invoke(World.Store);
        Device = new RecordingAudioDevice();
        AudioSystem.Install(World, Device);
        World.Scenes.Register(GameScenes.Home, HomeScene.Build);
        World.Scenes.Register(GameScenes.Game, BuildLevel);
        GameStatics.Hook(World);
    }

    public World World { get; }
    public RecordingAudioDevice Device { get; }
    public UIManager Ui => GameManager._UIManager!;
    public AudioManager Audio => AudioManager.Instance!;
    public CharacterBehavior? Player => World.FindWithTag(Tags.Player)?.GetComponent<CharacterBehavior>();
    public LocalAdsClient? Ads => World.GetSystem<LocalAdsClient>();

    private static void BuildLevel(World world)
    {
        AudioManagerTemplate.Build(world);
        AdsControlTemplate.Build(world);
        var player = new GameObject(world, "Player") { Tag = Tags.Player, Layer = Layers.Player };
        player.AddComponent<BoxCollider>();
        player.AddComponent<global::Game.physics.VornController>();
        player.AddComponent<CharacterBehavior>();
        new GameObject(world, "GameManager").AddComponent<GameManager>();
        new GameObject(world, "LevelManager").AddComponent<LevelManager>();
        GameInterfaceTemplate.Build(world);
    }

    public FlowFixture Level(int level)
    {
        World.Store.SetInt("CurrentLevel", level);
        World.Scenes.LoadSceneNow(GameScenes.Game);
        Frames(1);
        return this;
    }

    public FlowFixture Home()
    {
        World.Scenes.LoadSceneNow(GameScenes.Home);
        Frames(1);
        return this;
    }

    public void Frames(int n, NavigationKeys keys = NavigationKeys.None, InputBits buttons = InputBits.None)
    {
        var devices = new InputFrame();
        for (int i = 0; i < n; i++)
        {
            devices.Clear();
            devices.Navigation = i == 0 ? keys : NavigationKeys.None;
            devices.Buttons = i == 0 ? (uint)buttons : 0;
            World.Input.Update(devices);
            World.RunFrame(1f / 60f);
        }
    }

    public void Seconds(float s) => Frames((int)MathF.Round(s * 60));

    public int Count(string operation) => Audio.PlayCounts.TryGetValue(operation, out int n) ? n : 0;

    /// <summary>Presses the button of this name under the object (as a click would).</summary>
    public void Press(GameObject panel, string button) => Button(panel, button).Press();

    public static Button Button(GameObject panel, string button)
    {
        var t = panel.Transform.Find(button) ?? throw new InvalidOperationException($"no button {button} under {panel.Name}");
        return t.GameObject.GetComponent<Button>()!;
    }

    public static bool Shown(GameObject? panel) => panel is { ActiveInHierarchy: true };
}
