using Engine.UI;
using Game.templates;
using Xunit;

namespace Game.Tests.levels.ui;

/// <summary>
/// Every screen of buttons, laid out on the reference canvas: no two buttons of one panel touch or come closer than
/// a finger's gap, and every button keeps a margin inside its panel (and the screen).
/// </summary>
public sealed class PanelLayoutTests
{
    private const float Gap = 8f, Margin = 16f;

    public static TheoryData<string, string> Panels => new()
    {
        { "Home", "HomePanel" },
        { "Home", "LevelPanel" },
        { "Game", "Hud" },
        { "Game", "PausePanel" },
        { "Game", "GameOverPanel" },
        { "Game", "RetrievePanel" },
        { "Game", "LevelClearPanel" },
        { "Home", "OptionsPanel" },
        { "Home", "ControlsPanel" },
        { "Game", "OptionsPanel" },
        { "Game", "ControlsPanel" },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void Buttons_keep_apart_from_each_other_and_inside_their_panel(string scene, string panelName)
    {
        var f = new FlowFixture();
        if (scene == "Home") f.Home(); else f.Level(1);
        // Panels start hidden, and hidden objects are not found by name.
        var panel = f.World.Objects.First(o => o.Name == panelName);
        panel.SetActive(true);
        var canvas = panel.Transform.Root.GameObject.GetComponent<Canvas>()!;
        canvas.Layout();

        var buttons = new List<Button>();
        panel.GetComponentsInChildren(buttons, includeInactive: true);
        Assert.NotEmpty(buttons);
        var frame = panel.GetComponent<RectTransform>()!.Rect;
        for (int i = 0; i < buttons.Count; i++)
        {
            var a = Rect(buttons[i]);
            Assert.True(Inside(a, frame, Margin), $"{Name(buttons[i])} {a} is not {Margin} inside {panelName} {frame}");
            for (int j = i + 1; j < buttons.Count; j++)
            {
                var b = Rect(buttons[j]);
                Assert.False(Near(a, b, Gap), $"{Name(buttons[i])} {a} and {Name(buttons[j])} {b} are closer than {Gap}");
            }
        }
    }

    private static UIRect Rect(Button b) => b.GameObject.GetComponent<RectTransform>()!.Rect;

    private static string Name(Button b) => b.GameObject.Name;

    private static bool Inside(UIRect r, UIRect frame, float margin) =>
        r.X >= frame.X + margin && r.Y >= frame.Y + margin &&
        r.X + r.Width <= frame.X + frame.Width - margin && r.Y + r.Height <= frame.Y + frame.Height - margin;

    private static bool Near(UIRect a, UIRect b, float gap) =>
        a.X < b.X + b.Width + gap && b.X < a.X + a.Width + gap &&
        a.Y < b.Y + b.Height + gap && b.Y < a.Y + a.Height + gap;
}
