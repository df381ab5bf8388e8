using Engine;
using Engine.UI;
using Game.levels.ui;
using static Game.templates.UIBuilder;

namespace Game.templates;

/// <summary>
/// The game scene's interface canvas: the heads-up display (hearts, grenades, timer, coins, pause button), the
/// dimming mask, the pause, game-over, continue and level-clear panels, and the level intro on top. The level's
/// time limit and continue price come from <see cref="FlowTable"/>.
/// </summary>
public static class GameInterfaceTemplate
{
    public static readonly Color HeartColor = Color.FromBytes(230, 50, 60), GrenadeColor = Color.FromBytes(60, 110, 50),
        CoinColor = Color.FromBytes(255, 200, 40);

    public static UIManager Build(World world)
    {
        var canvas = Canvas(world, "UI");
        var root = canvas.Transform;
        var parts = new Parts();
        Hud(world, root, parts);
        // The intro covers the level and the heads-up display but not the panels: it freezes with the game, so a
        // pause in its first seconds would otherwise sit hidden behind it.
        Intro(world, root, LevelName(world));
        parts.Mask = Screen(world, "Mask", root, MaskColor, shown: false).GameObject;
        var tuning = FlowTable.ForLevel(world.Store.GetInt("CurrentLevel", 1));
        parts.Pause = Panel(world, "PausePanel", root, new Vector2(480, 500), "PAUSED").GameObject;
        parts.GameOver = Panel(world, "GameOverPanel", root, new Vector2(480, 420), "GAME OVER").GameObject;
        parts.Retrieve = RetrievePanel(world, root, tuning.CoinToRetrieve);
        parts.LevelClear = LevelClearPanel(world, root, parts);
        var options = OptionsTemplate.Build(world, root);

        var ui = canvas.GameObject.AddComponent<UIManager>(u =>
        {
            u.maskPanel = parts.Mask;
            u.pausePanel = parts.Pause;
            u.retrievePanel = parts.Retrieve;
            u.gameOverPanel = parts.GameOver;
            u.levelClearPanel = parts.LevelClear;
            u.timerText = parts.Timer;
            u.coinValueText = parts.Coins;
            u.heart = parts.Hearts;
            u.grenade = parts.Grenades;
            u.timeMax = tuning.TimeMax;
            u.coinToRetrieve = tuning.CoinToRetrieve;
            u.starSpr = UiArt.Stars(small: false);
            u.starImg = parts.StarImage;
            u.coinResultValue = parts.CoinResult;
            u.optionsPanel = options.GameObject;
            u.timeResultValue = parts.TimeResult;
            u.assistsText = parts.Assists;
            u.bossBar = parts.BossBar;
        });
        WireButtons(world, ui, parts);
        // Esc is both Back and Pause: with no panel up it pauses the level. The gamepad's B is Back too, but it also
        // throws grenades, so Back alone never pauses.
        canvas.BackPressed += () => { if (!ui.PanelsShown && world.Input.GetButtonDown("Pause")) ui.Pause(); };
        canvas.NavigationNeedsGroup = true;
        return ui;
    }

    private sealed class Parts
    {
        public GameObject? Mask, Pause, GameOver, Retrieve, LevelClear;
        public Text? Timer, Coins, CoinResult, TimeResult, Assists;
        public Image? StarImage;
        public BossHealthBar? BossBar;
        public GameObject?[] Hearts = new GameObject?[4], Grenades = new GameObject?[4];
        public Transform Hud = null!;

        public GameObject? Panel(string name) => name switch
        {
            FlowTable.Hud => Hud.GameObject,
            FlowTable.Pause => Pause,
            FlowTable.GameOver => GameOver,
            FlowTable.Retrieve => Retrieve,
            FlowTable.LevelClear => LevelClear,
            _ => null,
        };
    }

    private static void Hud(World world, Transform root, Parts parts)
    {
        var hud = Element(world, "Hud", root, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        hud.Stretch();
        parts.Hud = hud.Transform;
        for (int i = 0; i < 4; i++)
        {
            parts.Hearts[i] = Icon(world, "Heart" + i, hud.Transform, Vector2.Zero, new Vector2(40 + i * 52, 40), new Vector2(48, 48), "heart_full", HeartColor);
            parts.Grenades[i] = Icon(world, "Grenade" + i, hud.Transform, Vector2.Zero, new Vector2(36 + i * 40, 92), new Vector2(33, 36), "grenade", GrenadeColor);
        }
        Label(world, "TimeLabel", hud.Transform, new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(200, 30), "TIME", 24);
        parts.Timer = Label(world, "Timer", hud.Transform, new Vector2(0.5f, 0), new Vector2(0, 58), new Vector2(200, 44), "0", 40);
        Icon(world, "CoinIcon", hud.Transform, new Vector2(1, 0), new Vector2(-230, 40), new Vector2(32, 36), "coin", CoinColor);
        parts.Coins = Label(world, "Coins", hud.Transform, new Vector2(1, 0), new Vector2(-150, 40), new Vector2(110, 40), "0", 34, TextAlignment.Left);
        parts.BossBar = BossBar(world, hud.Transform);
    }

    public static readonly Vector2 BossBarSize = new(400, 26);

    /// <summary>Under the timer, centred: a dark frame, the red fill shrinking from the right, and "BOSS" over it.</summary>
    private static BossHealthBar BossBar(World world, Transform hud)
    {
        var frame = Element(world, "BossBar", hud, new Vector2(0.5f, 0), new Vector2(0, 112), BossBarSize);
        Fill(frame, Color.FromBytes(20, 20, 30, 220), catchesPointers: false);
        var inner = BossBarSize - new Vector2(8, 8);
        var fill = Element(world, "BossBarFill", frame.Transform, new Vector2(0, 0.5f), new Vector2(4, 0), inner);
        fill.Pivot = new Vector2(0, 0.5f);
        var fillImage = Fill(fill, BossHealthBar.FillColor, catchesPointers: false);
        Label(world, "BossLabel", frame.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, BossBarSize, "BOSS", 22);
        var bar = hud.GameObject.AddComponent<BossHealthBar>(b =>
        {
            b.frame = frame.GameObject;
            b.fill = fill;
            b.fillImage = fillImage;
            b.fullWidth = inner.X;
        });
        frame.GameObject.SetActive(false);
        return bar;
    }

    /// <summary>A HUD picture from the atlas, or a flat square of the given colour without it.</summary>
    private static GameObject Icon(World world, string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size,
        string art, Color flat)
    {
        var rt = Element(world, name, parent, anchor, offset, size);
        var picture = UiArt.Picture(art);
        var image = Fill(rt, picture != null ? Color.White : flat, false);
        image.Source = picture;
        return rt.GameObject;
    }

    private static GameObject RetrievePanel(World world, Transform root, int price)
    {
        var panel = Panel(world, "RetrievePanel", root, new Vector2(520, 360), "CONTINUE?");
        Label(world, "Price", panel.Transform, new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(500, 40),
            "PAY " + price + " COINS FOR A HEART", 28);
        return panel.GameObject;
    }

    private static GameObject LevelClearPanel(World world, Transform root, Parts parts)
    {
        var panel = Panel(world, "LevelClearPanel", root, new Vector2(480, 600), "LEVEL CLEAR!");
        var stars = Element(world, "Stars", panel.Transform, new Vector2(0.5f, 0), new Vector2(0, 130), new Vector2(300, 90));
        parts.StarImage = Fill(stars, Color.White, false);
        Label(world, "CoinsLabel", panel.Transform, new Vector2(0.5f, 0), new Vector2(-60, 215), new Vector2(160, 40), "COINS", 30);
        parts.CoinResult = Label(world, "CoinResult", panel.Transform, new Vector2(0.5f, 0), new Vector2(70, 215), new Vector2(120, 40), "", 30, TextAlignment.Left);
        Label(world, "TimeLabel", panel.Transform, new Vector2(0.5f, 0), new Vector2(-60, 258), new Vector2(160, 40), "TIME", 30);
        parts.TimeResult = Label(world, "TimeResult", panel.Transform, new Vector2(0.5f, 0), new Vector2(70, 258), new Vector2(120, 40), "", 30, TextAlignment.Left);
        parts.Assists = Label(world, "Assists", panel.Transform, new Vector2(0.5f, 0), new Vector2(0, 300), new Vector2(460, 30), "", 22);
        parts.Assists.Color = CoinColor;
        return panel.GameObject;
    }

    private static void WireButtons(World world, UIManager ui, Parts parts)
    {
        var table = FlowTable.LevelButtons;
        var pause = table.First(b => b.Panel == FlowTable.Hud);
        var pauseButton = Button(world, pause, parts.Hud, new Vector2(1, 0), new Vector2(-50, 48), new Vector2(64, 64));
        if (UiArt.Picture("button_pause_normal", pixelScale: 1) is { } pauseArt)
        {
            pauseButton.GetComponent<Image>()!.Source = pauseArt;
            pauseButton.PressedSource = UiArt.Picture("button_pause_pressed", pixelScale: 1);
            pauseButton.Transform.Find("Text")!.GameObject.SetActive(false);
        }
        pauseButton.OnClick += () => Call(ui, pause.Operation);

        foreach (var (panel, top) in new[] { (FlowTable.Pause, 130f), (FlowTable.GameOver, 130f), (FlowTable.Retrieve, 190f), (FlowTable.LevelClear, 350f) })
            ButtonColumn(world, table, panel, parts.Panel(panel)!.Transform, top, (binding, button) =>
            {
                Switches(button, binding, parts.Panel(binding.Panel), binding.Shows != null ? parts.Panel(binding.Shows) : null);
                var op = binding.Operation;
                button.OnClick += () => Call(ui, op);
            });
    }

    /// <summary>The operation a button of the level calls.</summary>
    public static void Call(UIManager ui, UIOperation op)
    {
        switch (op)
        {
            case UIOperation.Pause: ui.Pause(); break;
            case UIOperation.Resume: ui.Resume(); break;
            case UIOperation.Replay: ui.Replay(); break;
            case UIOperation.Back: ui.Back(); break;
            case UIOperation.QuitToHome: ui.QuitToHome(); break;
            case UIOperation.NextLevel: ui.NextLevel(); break;
            case UIOperation.ShowRetrieve: ui.ShowRetrieve(); break;
            case UIOperation.Retrieve: ui.Retrieve(); break;
            case UIOperation.ShowOptions: ui.ShowOptions(); break;
        }
    }

    /// <summary>"DUSTY DUNES - DESERT" for the game's own levels; a map played from disk has no name here.</summary>
    public static string LevelName(World world)
    {
        if (GameSettings.Options.MapPath != null) return "";
        int level = world.Store.GetInt("CurrentLevel", 1);
        if (level < 1 || level > FlowTable.LevelCount) return "";
        var t = FlowTable.ForLevel(level);
        return t.Name + " - " + t.Theme;
    }

    private static void Intro(World world, Transform root, string name)
    {
        var intro = Element(world, "OpenGame", root, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        intro.Stretch();
        // The bottom bar first, so the top one with the text lies over the overlap.
        var bottom = Bar(world, "Bottom", intro.Transform, top: false);
        var top = Bar(world, "Top", intro.Transform, top: true);
        var text = Label(world, "LevelText", top.Transform, new Vector2(0.5f, 1), new Vector2(0, -72), new Vector2(900, 60), "", 52);
        text.Color = CoinColor;
        var nameText = Label(world, "LevelName", top.Transform, new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(1000, 40), "", 30);
        intro.GameObject.AddComponent<OpenGame>(o =>
        {
            o._top = top;
            o._bottom = bottom;
            o.levelText = text;
            o.nameText = nameText;
            o.levelName = name;
        });
    }

    /// <summary>Half-screen bars that overlap a little, so no aspect ratio leaves a gap between them.</summary>
    private static RectTransform Bar(World world, string name, Transform parent, bool top)
    {
        var rt = Element(world, name, parent, Vector2.Zero, Vector2.Zero, new Vector2(0, 420));
        rt.AnchorMin = new Vector2(0, top ? 0 : 1);
        rt.AnchorMax = new Vector2(1, top ? 0 : 1);
        rt.Pivot = new Vector2(0.5f, top ? 0 : 1);
        Fill(rt, Color.FromBytes(24, 28, 56));
        return rt;
    }
}
