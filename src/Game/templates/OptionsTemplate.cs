/*
 * Builds two sibling panels under one root: the options screen, driven by the Lines table, and the
 * key and pad page, driven by ControlBindings. Build makes the controls page first, because
 * OptionsMenu is handed that page's object when it is added. Clicks on an options line go to
 * OptionsMenu.Step with the setting and a direction, and the text that shows its value is stored
 * in the menu's values array under the setting's number. The controls page works the same way with
 * ControlsMenu, whose cells are stored by action and column.
 */
using Engine.UI;
using Game.levels.ui;
using Game.player;
using static Game.templates.UIBuilder;

namespace Game.templates;

/// <summary>
/// The options screen and the controls page, built into a canvas (the home screen's and the level's alike).
/// Lines follow <see cref="Lines"/>: the left column sound and window, the right one the pause and the assists.
/// </summary>
public static class OptionsTemplate
{
    /// <summary>
    /// Stepped chooses a minus button, a value and a plus button; otherwise one wide button carries
    /// the value as its own text. Column must be 0 or 1, because it indexes the two row counters in
    /// Build.
    /// </summary>
    public readonly record struct Line(OptionSetting Setting, string Label, bool Stepped, int Column);

    /// <summary>
    /// The order here is the order down the screen, counted separately for each column. A setting
    /// listed twice would leave only its later text in the menu's values, so keep one line for
    /// each.
    /// </summary>
    public static readonly Line[] Lines =
    [
        new(OptionSetting.Music, "MUSIC", true, 0),
        new(OptionSetting.Effects, "EFFECTS", true, 0),
        new(OptionSetting.Sound, "SOUND", false, 0),
        new(OptionSetting.Fullscreen, "FULLSCREEN", false, 0),
        new(OptionSetting.WindowSize, "WINDOW SIZE", false, 0),
        new(OptionSetting.TipCards, "TIP CARDS", false, 0),
        new(OptionSetting.FocusPause, "PAUSE ON FOCUS LOSS", false, 1),
        new(OptionSetting.CoyoteTime, "COYOTE TIME", false, 1),
        new(OptionSetting.JumpBuffer, "JUMP BUFFER", false, 1),
        new(OptionSetting.GameSpeed, "GAME SPEED", false, 1),
        new(OptionSetting.Invincible, "INVINCIBLE", false, 1),
        new(OptionSetting.CrispPixels, "CRISP PIXELS", false, 1),
    ];

    /// <summary>
    /// Six lines in a column reach y = 130 + 5 * 64 = 450, which leaves room above the bottom
    /// buttons at 590. A longer column needs a taller panel or a smaller step.
    /// </summary>
    private static readonly Vector2 Size = new(1160, 660);
    private const float FirstRow = 130, RowStep = 64, LabelSize = 26;

    /// <summary>Both panels, hidden, under <paramref name="root"/>; the options one is returned.</summary>
    public static OptionsMenu Build(World world, Transform root)
    {
        var controls = BuildControls(world, root);
        var panel = Panel(world, "OptionsPanel", root, Size, "OPTIONS");
        var menu = panel.GameObject.AddComponent<OptionsMenu>(m => m.controlsPanel = controls.GameObject);
        // The next free row of each column.
        var rows = new int[2];
        foreach (var line in Lines)
        {
            // The counter rises after it is read, so the first line of a column gets row 0. COYOTE
            // TIME, the second line of column 1, lands at x = 290 and y = 130 + 64 = 194.
            float x = line.Column == 0 ? -290 : 290, y = FirstRow + rows[line.Column]++ * RowStep;
            Label(world, panel.Transform, new Widget { Name = line.Setting + "Label", Anchor = Top, Offset = new(x - 115, y),
                Size = new(320, 44), Text = line.Label, FontSize = LabelSize, Alignment = TextAlignment.Left });
            var setting = line.Setting;
            if (line.Stepped)
            {
                // The minus and plus buttons stand 75 to either side of the value, at x + 85 and x
                // + 235 round x + 160.
                SmallButton(world, panel.Transform, line.Setting + "Down", "-", new Vector2(x + 85, y)).OnClick += () => menu.Step(setting, -1);
                menu.values[(int)setting] = Label(world, panel.Transform, new Widget { Name = line.Setting + "Value", Anchor = Top,
                    Offset = new(x + 160, y), Size = new(90, 44), FontSize = LabelSize });
                SmallButton(world, panel.Transform, line.Setting + "Up", "+", new Vector2(x + 235, y)).OnClick += () => menu.Step(setting, +1);
            }
            else
            {
                // The button is made with an empty label, because its text is the place where the
                // value is shown.
                var b = Button(world, new ButtonBinding("options", line.Setting.ToString(), "", UIOperation.None), panel.Transform,
                    new Widget { Anchor = Top, Offset = new(x + 160, y), Size = new(200, 52) });
                // Relies on the button having a child named "Text"; if that child were renamed,
                // Find's result would be null and building the menu would throw.
                menu.values[(int)setting] = b.Transform.Find("Text")!.GameObject.GetComponent<Text>();
                b.OnClick += () => menu.Step(setting, +1);
            }
        }
        float bottom = Size.Y - 70;
        Button(world, new ButtonBinding("options", "Controls", "CONTROLS", UIOperation.None), panel.Transform,
            new Widget { Anchor = Top, Offset = new(-160, bottom), Size = new(280, 64) }).OnClick += menu.ShowControls;
        var back = Button(world, new ButtonBinding("options", "Back", "BACK", UIOperation.None, Cancel: true), panel.Transform,
            new Widget { Anchor = Top, Offset = new(160, bottom), Size = new(280, 64) });
        back.OnClick += menu.Close;
        return menu;
    }

    private static Button SmallButton(World world, Transform parent, string name, string label, Vector2 offset) =>
        Button(world, new ButtonBinding("options", name, label, UIOperation.None), parent,
            new Widget { Anchor = Top, Offset = offset, Size = new(56, 52) });

    /// <summary>A key cell: rows 46 apart and columns 190 apart leave a clear gap round every cell.</summary>
    private static readonly Vector2 CellSize = new(172, 36);

    /// <summary>
    /// Returns the panel rather than the menu, since Build needs the page's object to give to
    /// OptionsMenu.
    /// </summary>
    private static RectTransform BuildControls(World world, Transform root)
    {
        var panel = Panel(world, "ControlsPanel", root, Size, "CONTROLS");
        var menu = panel.GameObject.AddComponent<ControlsMenu>();
        float[] columns = [60, 250, 440];
        string[] heads = ["KEY", "KEY", "PAD"];
        for (int c = 0; c < 3; c++)
            Label(world, panel.Transform, new Widget { Name = "Head" + c, Anchor = Top, Offset = new(columns[c], 104), Size = new(170, 30),
                Text = heads[c], FontSize = 22 });
        // The row number indexes both the default bindings and the menu's cells, so those two must
        // keep the same order of actions.
        for (int a = 0; a < ControlBindings.ActionCount; a++)
        {
            var binding = ControlBindings.Defaults[a];
            // The ninth row (a = 8) lands at 146 + 8 * 46 = 514. The message line at 566 limits
            // how many rows fit at this step.
            float y = 146 + a * 46;
            Label(world, panel.Transform, new Widget { Name = binding.Action + "Label", Anchor = Top, Offset = new(-340, y),
                Size = new(400, 40), Text = binding.Label, FontSize = 24, Alignment = TextAlignment.Left });
            for (int c = 0; c < 3; c++)
            {
                var b = Button(world, new ButtonBinding("controls", binding.Action + "Cell" + c, "", UIOperation.None), panel.Transform,
                    new Widget { Anchor = Top, Offset = new(columns[c], y), Size = CellSize });
                menu.cells[a, c] = b.Transform.Find("Text")!.GameObject.GetComponent<Text>();
                var action = binding.Action;
                // A for loop has one variable for all its turns, so a handler that captured c
                // itself would see 3 by the time of a click. The copy gives each cell its own
                // column.
                int column = c;
                b.OnClick += () => menu.Choose(action, column);
            }
        }
        menu.message = Label(world, panel.Transform, new Widget { Name = "Message", Anchor = Top, Offset = new(0, 566),
            Size = new(1100, 36), FontSize = 24 });
        menu.message.Color = GameInterfaceTemplate.CoinColor;
        float bottom = Size.Y - 50;
        Button(world, new ButtonBinding("controls", "Defaults", "DEFAULTS", UIOperation.None), panel.Transform,
            new Widget { Anchor = Top, Offset = new(-160, bottom), Size = new(280, 56) }).OnClick += menu.RestoreDefaults;
        Button(world, new ButtonBinding("controls", "Back", "BACK", UIOperation.None, Cancel: true), panel.Transform,
            new Widget { Anchor = Top, Offset = new(160, bottom), Size = new(280, 56) }).OnClick += menu.Close;
        return panel;
    }
}
