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
        // The manager is filled in as its parts are built, and joins the canvas once they all stand.
        var ui = new UIManager();
        var hud = Hud(world, root, ui);
        // The intro covers the level and the heads-up display but not the panels: it freezes with the game, so a
        // pause in its first seconds would otherwise sit hidden behind it.
        Intro(world, root, LevelName(world));
        ui.maskPanel = Screen(world, "Mask", root, MaskColor, shown: false).GameObject;
        var tuning = FlowTable.ForLevel(world.Store.GetInt("CurrentLevel", 1));
        ui.timeMax = tuning.TimeMax;
        ui.coinToRetrieve = tuning.CoinToRetrieve;
        ui.pausePanel = Panel(world, "PausePanel", root, new Vector2(480, 500), "PAUSED").GameObject;
        ui.gameOverPanel = Panel(world, "GameOverPanel", root, new Vector2(480, 420), "GAME OVER").GameObject;
        ui.retrievePanel = RetrievePanel(world, root, tuning.CoinToRetrieve);
        ui.levelClearPanel = LevelClearPanel(world, root, ui);
        ui.optionsPanel = OptionsTemplate.Build(world, root).GameObject;
        ui.starSpr = UiArt.Stars(small: false);
        canvas.GameObject.AddComponent(ui);

        WireButtons(world, ui, hud);
        // Esc is both Back and Pause: with no panel up it pauses the level. The gamepad's B is Back too, but it also
        // throws grenades, so Back alone never pauses.
        canvas.BackPressed += () => { if (!ui.PanelsShown && world.Input.GetButtonDown("Pause")) ui.Pause(); };
        canvas.NavigationNeedsGroup = true;
        return ui;
    }

    /// <summary>The panel a button table names, or the heads-up display.</summary>
    private static GameObject? PanelOf(UIManager ui, Transform hud, string name) => name switch
    {
        FlowTable.Hud => hud.GameObject,
        FlowTable.Pause => ui.pausePanel,
        FlowTable.GameOver => ui.gameOverPanel,
        FlowTable.Retrieve => ui.retrievePanel,
        FlowTable.LevelClear => ui.levelClearPanel,
        _ => null,
    };

    private static Transform Hud(World world, Transform root, UIManager ui)
    {
        var hud = Element(world, root, new Widget { Name = "Hud" });
        hud.Stretch();
        for (int i = 0; i < 4; i++)
        {
            ui.heart[i] = Icon(world, hud.Transform, new Widget { Name = "Heart" + i, Offset = new(40 + i * 52, 40),
                Size = new(48, 48) }, art: "heart_full", flat: HeartColor);
            ui.grenade[i] = Icon(world, hud.Transform, new Widget { Name = "Grenade" + i, Offset = new(36 + i * 40, 92),
                Size = new(33, 36) }, art: "grenade", flat: GrenadeColor);
        }
        Label(world, hud.Transform, new Widget { Name = "TimeLabel", Anchor = Top, Offset = new(0, 24), Size = new(200, 30), Text = "TIME",
            FontSize = 24 });
        ui.timerText = Label(world, hud.Transform, new Widget { Name = "Timer", Anchor = Top, Offset = new(0, 58), Size = new(200, 44),
            Text = "0", FontSize = 40 });
        Icon(world, hud.Transform, new Widget { Name = "CoinIcon", Anchor = TopRight, Offset = new(-230, 40),
            Size = new(32, 36) }, art: "coin", flat: CoinColor);
        ui.coinValueText = Label(world, hud.Transform, new Widget { Name = "Coins", Anchor = TopRight, Offset = new(-150, 40),
            Size = new(110, 40), Text = "0", FontSize = 34, Alignment = TextAlignment.Left });
        ui.bossBar = BossBar(world, hud.Transform);
        return hud.Transform;
    }

    public static readonly Vector2 BossBarSize = new(400, 26);

    /// <summary>Under the timer, centred: a dark frame, the red fill shrinking from the right, and "BOSS" over it.</summary>
    private static BossHealthBar BossBar(World world, Transform hud)
    {
        var frame = Element(world, hud, new Widget { Name = "BossBar", Anchor = Top, Offset = new(0, 112), Size = BossBarSize });
        Fill(frame, Color.FromBytes(20, 20, 30, 220), catchesPointers: false);
        var inner = BossBarSize - new Vector2(8, 8);
        var fill = Element(world, frame.Transform, new Widget { Name = "BossBarFill", Anchor = Left, Offset = new(4, 0), Size = inner });
        fill.Pivot = new Vector2(0, 0.5f);
        var fillImage = Fill(fill, BossHealthBar.FillColor, catchesPointers: false);
        Label(world, frame.Transform, new Widget { Name = "BossLabel", Anchor = Centre, Size = BossBarSize, Text = "BOSS", FontSize = 22 });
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
    private static GameObject Icon(World world, Transform parent, Widget widget, string art, Color flat)
    {
        var rt = Element(world, parent, widget);
        var picture = UiArt.Picture(art);
        var image = Fill(rt, picture != null ? Color.White : flat, false);
        image.Source = picture;
        return rt.GameObject;
    }

    private static GameObject RetrievePanel(World world, Transform root, int price)
    {
        var panel = Panel(world, "RetrievePanel", root, new Vector2(520, 360), "CONTINUE?");
        Label(world, panel.Transform, new Widget { Name = "Price", Anchor = Top, Offset = new(0, 120), Size = new(500, 40),
            Text = "PAY " + price + " COINS FOR A HEART", FontSize = 28 });
        return panel.GameObject;
    }

    private static GameObject LevelClearPanel(World world, Transform root, UIManager ui)
    {
        var panel = Panel(world, "LevelClearPanel", root, new Vector2(480, 600), "LEVEL CLEAR!");
        var stars = Element(world, panel.Transform, new Widget { Name = "Stars", Anchor = Top, Offset = new(0, 130), Size = new(300, 90) });
        ui.starImg = Fill(stars, Color.White, false);
        Label(world, panel.Transform, new Widget { Name = "CoinsLabel", Anchor = Top, Offset = new(-60, 215), Size = new(160, 40),
            Text = "COINS", FontSize = 30 });
        ui.coinResultValue = Label(world, panel.Transform, new Widget { Name = "CoinResult", Anchor = Top, Offset = new(70, 215),
            Size = new(120, 40), FontSize = 30, Alignment = TextAlignment.Left });
        Label(world, panel.Transform, new Widget { Name = "TimeLabel", Anchor = Top, Offset = new(-60, 258), Size = new(160, 40),
            Text = "TIME", FontSize = 30 });
        ui.timeResultValue = Label(world, panel.Transform, new Widget { Name = "TimeResult", Anchor = Top, Offset = new(70, 258),
            Size = new(120, 40), FontSize = 30, Alignment = TextAlignment.Left });
        ui.assistsText = Label(world, panel.Transform, new Widget { Name = "Assists", Anchor = Top, Offset = new(0, 300),
            Size = new(460, 30), FontSize = 22 });
        ui.assistsText.Color = CoinColor;
        return panel.GameObject;
    }

    private static void WireButtons(World world, UIManager ui, Transform hud)
    {
        var table = FlowTable.LevelButtons;
        var pause = table.First(b => b.Panel == FlowTable.Hud);
        var pauseButton = Button(world, pause, hud, new Widget { Anchor = TopRight, Offset = new(-50, 48), Size = new(64, 64) });
        if (UiArt.Picture("button_pause_normal", pixelScale: 1) is { } pauseArt)
        {
            pauseButton.GetComponent<Image>()!.Source = pauseArt;
            pauseButton.PressedSource = UiArt.Picture("button_pause_pressed", pixelScale: 1);
            pauseButton.Transform.Find("Text")!.GameObject.SetActive(false);
        }
        pauseButton.OnClick += () => Call(ui, pause.Operation);

        foreach (var (panel, top) in new[] { (FlowTable.Pause, 130f), (FlowTable.GameOver, 130f), (FlowTable.Retrieve, 190f), (FlowTable.LevelClear, 350f) })
            ButtonColumn(world, table, panel, PanelOf(ui, hud, panel)!.Transform, top, (binding, button) =>
            {
                Switches(button, binding, PanelOf(ui, hud, binding.Panel), binding.Shows != null ? PanelOf(ui, hud, binding.Shows) : null);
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
        var intro = Element(world, root, new Widget { Name = "OpenGame" });
        intro.Stretch();
        // The bottom bar first, so the top one with the text lies over the overlap.
        var bottom = Bar(world, "Bottom", intro.Transform, top: false);
        var top = Bar(world, "Top", intro.Transform, top: true);
        var text = Label(world, top.Transform, new Widget { Name = "LevelText", Anchor = Bottom, Offset = new(0, -72), Size = new(900, 60),
            FontSize = 52 });
        text.Color = CoinColor;
        var nameText = Label(world, top.Transform, new Widget { Name = "LevelName", Anchor = Bottom, Offset = new(0, -14),
            Size = new(1000, 40), FontSize = 30 });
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
        var rt = Element(world, parent, new Widget { Name = name, Size = new(0, 420) });
        rt.AnchorMin = new Vector2(0, top ? 0 : 1);
        rt.AnchorMax = new Vector2(1, top ? 0 : 1);
        rt.Pivot = new Vector2(0.5f, top ? 0 : 1);
        Fill(rt, Color.FromBytes(24, 28, 56));
        return rt;
    }
}
