/*
 * Checks how keys move the selection on a Canvas and press its buttons, and how a shown
 * NavigationGroup takes the keys over from what lies behind it. UiFixture.Frame runs a frame with
 * the given keys, or with none when the canvas just has to notice a change. Buttons made with the
 * clicks list add their names to it when pressed, so the list shows which were pressed and in what
 * order. Grid builds the common start: four buttons, laid out by one frame.
 */
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public sealed class CanvasNavigationTests
{
    /// <summary>A 2 × 2 grid of buttons: a b / c d.</summary>
    private static (UiFixture, List<string>, Button[]) Grid()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        // b sits 10 units lower than a, so Right has to accept a button that is not exactly level.
        var buttons = new[]
        {
            f.Button("a", new Vector2(100, 100), new Vector2(100, 50), clicks),
            f.Button("b", new Vector2(400, 110), new Vector2(100, 50), clicks),
            f.Button("c", new Vector2(100, 300), new Vector2(100, 50), clicks),
            f.Button("d", new Vector2(400, 300), new Vector2(100, 50), clicks),
        };
        f.Frame(); // lays out
        return (f, clicks, buttons);
    }

    [Fact]
    public void A_menu_opens_on_its_first_button_the_first_confirm_presses_it_and_arrows_move_to_the_nearest()
    {
        var (f, clicks, b) = Grid();
        // The frame run in Grid has already selected the first button, without a key.
        Assert.Same(b[0], f.Canvas.Selected);
        f.Frame(NavigationKeys.Confirm);
        Assert.Equal(["a"], clicks);
        clicks.Clear();
        f.Canvas.Select(null); // nothing selected: Confirm still presses the first button
        f.Frame(NavigationKeys.Confirm);
        Assert.Equal(["a"], clicks);
        clicks.Clear();

        f.Frame(NavigationKeys.Right);
        Assert.Same(b[1], f.Canvas.Selected);
        f.Frame(NavigationKeys.Down);
        Assert.Same(b[3], f.Canvas.Selected);
        f.Frame(NavigationKeys.Down); // nothing further down: stays
        Assert.Same(b[3], f.Canvas.Selected);
        f.Frame(NavigationKeys.Left);
        Assert.Same(b[2], f.Canvas.Selected);
        // The flag on the buttons has to follow the canvas's selection, and the old button has to
        // lose it.
        Assert.True(b[2].Selected);
        Assert.False(b[3].Selected);
        f.Frame(NavigationKeys.Confirm);
        Assert.Equal(["c"], clicks);
    }

    [Fact]
    public void Buttons_that_are_hidden_or_not_interactable_are_skipped()
    {
        var (f, _, b) = Grid();
        // With b not interactable and d hidden, nothing is left to the right of a, so Right keeps
        // the selection there and does not jump to c.
        b[1].Interactable = false;
        b[3].GameObject.SetActive(false);
        f.Frame(NavigationKeys.Right);
        f.Frame(NavigationKeys.Right);
        Assert.Same(b[0], f.Canvas.Selected);
        f.Frame(NavigationKeys.Down);
        Assert.Same(b[2], f.Canvas.Selected);
    }

    [Fact]
    public void A_shown_panel_takes_the_keys_ignores_the_press_that_opened_it_and_back_presses_its_cancel_button()
    {
        var (f, clicks, _) = Grid();
        var panel = f.Element("panel", Vector2.Zero, new Vector2(1280, 720));
        panel.GameObject.AddComponent<NavigationGroup>();
        var ok = f.Button("ok", new Vector2(600, 400), new Vector2(100, 50), clicks, panel.Transform);
        var cancel = f.Button("cancel", new Vector2(800, 400), new Vector2(100, 50), clicks, panel.Transform);
        cancel.IsCancel = true;
        // Hidden for one frame first, so that the canvas sees the later SetActive(true) as an
        // opening.
        panel.GameObject.SetActive(false);
        f.Frame();

        panel.GameObject.SetActive(true);
        f.Frame(NavigationKeys.Back); // the key that opened it
        Assert.Empty(clicks);
        f.Frame(NavigationKeys.Down);
        Assert.Same(ok, f.Canvas.Selected);
        // Buttons of the grid do lie to the left, but while the panel is shown its group limits
        // the search to its own buttons.
        f.Frame(NavigationKeys.Left); // the grid is behind the panel
        Assert.Same(ok, f.Canvas.Selected);
        // Back presses the button marked IsCancel even though ok is the selected one.
        f.Frame(NavigationKeys.Back);
        Assert.Equal(["cancel"], clicks);

        int backs = 0;
        // Subscribed after the earlier presses, so the count covers just the one below. The grid
        // has no cancel button, so Back raises the event instead.
        f.Canvas.BackPressed += () => backs++;
        panel.GameObject.SetActive(false);
        // A frame without keys lets the canvas notice that the panel closed before Back is
        // pressed.
        f.Frame();
        f.Frame(NavigationKeys.Back);
        Assert.Equal(1, backs);
        Assert.Equal("a", f.Canvas.Selected!.GameObject.Name); // back on the grid, on its first button
    }

    [Fact]
    public void A_canvas_that_needs_a_group_ignores_arrows_until_a_panel_is_shown()
    {
        var (f, clicks, _) = Grid();
        f.Canvas.NavigationNeedsGroup = true;
        f.Frame(NavigationKeys.Right);
        f.Frame(NavigationKeys.Confirm);
        // Grid's first frame had selected a before the setting was changed, so null also shows
        // that the old selection is dropped.
        Assert.Null(f.Canvas.Selected);
        Assert.Empty(clicks);

        var panel = f.Element("panel", Vector2.Zero, new Vector2(1280, 720));
        panel.GameObject.AddComponent<NavigationGroup>();
        var ok = f.Button("ok", new Vector2(600, 400), new Vector2(100, 50), clicks, panel.Transform);
        // Keys pressed in the frame in which a panel opens are ignored, so an empty frame goes
        // before Down.
        f.Frame();
        f.Frame(NavigationKeys.Down);
        Assert.Same(ok, f.Canvas.Selected);
    }

    /// <summary>The walks remember what each element holds; a group or button added to an element already walked
    /// over must still be met.</summary>
    [Fact]
    public void A_group_or_button_added_to_an_element_already_walked_over_is_met()
    {
        var (f, clicks, _) = Grid();
        f.Canvas.NavigationNeedsGroup = true;
        var panel = f.Element("panel", Vector2.Zero, new Vector2(1280, 720));
        var plain = f.Element("later a button", new Vector2(600, 400), new Vector2(100, 50), panel.Transform);
        // Walks over both elements while neither has a group or a button, so whatever is
        // remembered about them is out of date once the components are added.
        f.Frame();
        f.Frame(NavigationKeys.Down);
        Assert.Null(f.Canvas.Selected);

        panel.GameObject.AddComponent<NavigationGroup>();
        // This button is not tied to the clicks list, so the test checks the selection and not a
        // press.
        var ok = plain.GameObject.AddComponent<Button>();
        f.Frame();
        f.Frame(NavigationKeys.Confirm);
        Assert.Same(ok, f.Canvas.Selected);
    }
}
