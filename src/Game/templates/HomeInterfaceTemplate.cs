/*
 * Builds the home scene's object tree in code and wires its clicks. Build makes the canvas, the
 * home panel, the level page with its loading overlay and the options, and only then the
 * HomeManager that refers to them. The buttons bound in FlowTable come last, because their
 * handlers and the sound label need that manager. Their clicks go through Call to the manager,
 * while the level buttons go straight to LevelPanel.LoadLevel.
 */
using Engine.UI;
using Game.levels.ui;
using static Game.templates.UIBuilder;

namespace Game.templates;

/// <summary>
/// The home scene's interface: backdrop, title, play / sound / quit, the level select page of ten buttons and the
/// loading overlay. Buttons follow <see cref="FlowTable.HomeButtons"/>.
/// </summary>
public static class HomeInterfaceTemplate
{
    /// <summary>
    /// Resolved once, when the class is first used; a picture that is not found (null) gives way to
    /// one drawn from plain colours.
    /// </summary>
    public static readonly IImageSource OpenLevel =
        UiArt.Picture("level_button_normal") ?? new FlatPicture(Color.FromBytes(70, 150, 220), Color.FromBytes(250, 200, 60));
    public static readonly IImageSource LockedLevel = UiArt.Picture("level_button_locked") ?? new LockPicture();

    public static HomeManager Build(World world)
    {
        var canvas = Canvas(world, "HomeUI");
        var root = canvas.Transform;
        new GameObject(world, "Background").AddComponent<HomeManagerBG>(b => b.canvas = canvas);

        var home = Element(world, root, new Widget { Name = "HomePanel" });
        home.Stretch();
        Title(world, home.Transform);

        var levelPanel = Panel(world, "LevelPanel", root, new Vector2(900, 640), "SELECT LEVEL");
        // Made before the page because the page's set-up below stores it.
        var loading = LoadingOverlay(world, root);
        var page = levelPanel.GameObject.AddComponent<LevelPanel>(p =>
        {
            p.panelIndex = 0;
            p.maxPanelIndex = 0;
            p.lockBg = LockedLevel;
            p.openBg = OpenLevel;
            p.starBg = UiArt.Stars(small: true);
            p.loading = loading;
        });
        LevelButtons(world, levelPanel.Transform, page);
        page.pageText = Label(world, levelPanel.Transform, new Widget { Name = "Page", Anchor = Bottom, Offset = new(0, -40),
            Size = new(100, 30), FontSize = 24 });
        // The page and the overlay refer to each other, so this half of the link has to wait until
        // both exist. LoadingOverlay adds the LoadingManager itself, which is why the lookup can
        // be taken as non-null.
        loading.GetComponent<LoadingManager>()!.levelPanel = page;

        var options = OptionsTemplate.Build(world, root);
        var manager = home.GameObject.AddComponent<HomeManager>(h =>
        {
            h.levelPanel = levelPanel.GameObject;
            h.optionsPanel = options.GameObject;
            h.controlsPanel = options.controlsPanel;
        });
        HomeButtons(world, manager, home.Transform, levelPanel.Transform);
        return manager;
    }

    /// <summary>
    /// Makes a button for each FlowTable binding and also sets the manager's soundText, so the
    /// manager must exist before this runs.
    /// </summary>
    private static void HomeButtons(World world, HomeManager manager, Transform home, Transform levelPanel)
    {
        // Home buttons stack downwards in table order: 72 high with a step of 92 leaves a gap of
        // 20, so the first three sit at 300, 392 and 484.
        float y = 300;
        foreach (var binding in FlowTable.HomeButtons)
        {
            bool onHome = binding.Panel == FlowTable.Home;
            // A binding for any other panel lands on this one fixed spot of the level panel, so
            // two of them would overlap.
            var b = onHome
                ? Button(world, binding, home, new Widget { Anchor = Top, Offset = new(0, y), Size = new(320, 72) })
                : Button(world, binding, levelPanel, new Widget { Anchor = BottomLeft, Offset = new(110, -50), Size = new(160, 56) });
            if (onHome) y += 92;
            if (binding.Operation == UIOperation.ToggleSound)
            {
                // The caption moves 40 left to make room for the state label 85 right of centre.
                // This relies on the button having a child named "Text" with both components.
                b.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Value = "SOUND:";
                b.Transform.Find("Text")!.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-40, 0);
                manager.soundText = Label(world, b.Transform, new Widget { Name = "SoundText", Anchor = Centre, Offset = new(85, 0),
                    Size = new(100, 40), Text = "ON", FontSize = 32 });
            }
            // Declared inside the loop, so each handler keeps its own operation.
            var op = binding.Operation;
            b.OnClick += () => Call(manager, op);
        }
    }

    /// <summary>The logo from the atlas, or the game's name in big letters without it.</summary>
    private static void Title(World world, Transform home)
    {
        // The smaller ratio wins, which keeps the logo's proportions within 820 by 190: a 1640 by
        // 190 logo gets k = 0.5 and shows at 820 by 95.
        if (UiArt.Sprite("logo") is { } logo)
        {
            // As big as fits in the band above the buttons.
            float k = MathF.Min(820 / logo.Rect.Width, 190 / logo.Rect.Height);
            var rt = Element(world, home, new Widget { Name = "Title", Anchor = Top, Offset = new(0, 135), Size = logo.Rect.Size * k });
            Fill(rt, Color.White, false).Source = new SpriteSource(logo);
            return;
        }
        var title = Label(world, home, new Widget { Name = "Title", Anchor = Top, Offset = new(0, 130), Size = new(900, 90),
            Text = GameSettings.Title.ToUpperInvariant(), FontSize = 80 });
        title.Color = Color.FromBytes(255, 220, 70);
    }

    /// <summary>
    /// Maps an operation to the manager's method; one without a case here does nothing, so a new
    /// home button needs its case as well.
    /// </summary>
    public static void Call(HomeManager manager, UIOperation op)
    {
        switch (op)
        {
            case UIOperation.ShowLevelPanel: manager.ShowLevelPanel(); break;
            case UIOperation.BackToHome: manager.BackToHome(); break;
            case UIOperation.ToggleSound: manager.ToggleSound(); break;
            case UIOperation.QuitGame: manager.QuitGame(); break;
            case UIOperation.ShowOptions: manager.ShowOptions(); break;
        }
    }

    /// <summary>
    /// Two rows of five between the title and the bottom row of BACK and the page count, with room to spare on
    /// both sides of each row; each button has a "Text" (its number) and a "Star" (its grade) child.
    /// </summary>
    private static void LevelButtons(World world, Transform panel, LevelPanel page)
    {
        for (int i = 0; i < LevelPanel.ButtonsPerPage; i++)
        {
            // The remainder gives the column and the whole quotient the row: i = 7 is column 2,
            // row 1, so x = -320 + 320 = 0 and y = -100 + 180 = 80.
            var pos = new Vector2(-320 + (i % 5) * 160, -100 + (i / 5) * 180);
            var rt = Element(world, panel, new Widget { Name = "Level" + (i + 1), Anchor = Centre, Offset = pos, Size = new(130, 130) });
            Fill(rt, Color.White);
            var button = rt.GameObject.AddComponent<Button>(b => b.PressedSource = UiArt.Picture("level_button_pressed"));
            Label(world, rt.Transform, new Widget { Name = "Text", Anchor = Centre, Offset = new(0, -10), Size = new(130, 60), FontSize = 52 });
            var star = Element(world, rt.Transform, new Widget { Name = "Star", Anchor = Bottom, Offset = new(0, -18), Size = new(110, 30) });
            Fill(star, Color.White, catchesPointers: false);
            // The handler needs this copy: a for loop has one shared i, so every button would
            // otherwise load the number after the last.
            int place = i + 1;
            button.OnClick += () => page.LoadLevel(place);
            // Added in level order, so index 0 holds the button built as level 1.
            page._itemList.Add(rt.GameObject);
        }
    }

    private static GameObject LoadingOverlay(World world, Transform root)
    {
        var overlay = Screen(world, "Loading", root, Color.FromBytes(16, 18, 40), shown: false);
        var label = Label(world, overlay.Transform, new Widget { Name = "Label", Anchor = Centre, Offset = new(0, -60), Size = new(600, 60),
            Text = "LOADING", FontSize = 48 });
        var track = Element(world, overlay.Transform, new Widget { Name = "Track", Anchor = Centre, Offset = new(0, 30), Size = new(608, 36) });
        Fill(track, Color.FromBytes(60, 60, 90), false);
        // Starts at zero width with its pivot on the left edge, so widening it fills the track
        // rightwards. The 4-unit inset on each side makes 608 - 8 = 600 the full width.
        var bar = Element(world, track.Transform, new Widget { Name = "Bar", Anchor = Left, Offset = new(4, 0), Size = new(0, 28) });
        bar.Pivot = new Vector2(0, 0.5f);
        Fill(bar, Color.FromBytes(250, 200, 60), false);
        overlay.GameObject.AddComponent<LoadingManager>(l =>
        {
            l.progressBar = bar;
            l.label = label;
        });
        return overlay.GameObject;
    }
}
