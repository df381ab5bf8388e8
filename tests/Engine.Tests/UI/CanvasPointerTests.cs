/*
 * Drives a canvas with mouse and touch samples and checks the presses, clicks, drags, hover state
 * and tints that result. Each test builds its own fixture, places elements in canvas units, then
 * feeds pointer positions in screen pixels one frame at a time. Presses and releases come from the
 * difference between one frame and the next, so the order of the calls is part of each test.
 * Handlers append to a list, which shows both how often and in what order they ran.
 */
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public sealed class CanvasPointerTests
{
    /// <summary>
    /// The usual button covers x 100 to 200 and y 100 to 140, so the first point is inside it and
    /// the second well outside. This holds in pixels only on a 1280×720 screen, where a pixel
    /// equals a canvas unit.
    /// </summary>
    private static readonly Vector2 OnButton = new(150, 120), OffButton = new(600, 600);

    [Fact]
    public void A_click_presses_once_but_not_when_let_go_elsewhere_or_not_interactable()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        var b = f.Button("play", new Vector2(100, 100), new Vector2(100, 40), clicks);

        f.Click(OnButton);
        Assert.Equal(["play"], clicks);

        f.Mouse(OnButton, true);
        Assert.True(b.Pressed);
        // The pointer leaves while still down and lifts outside, so the press ends without a
        // second click.
        f.Mouse(OffButton, true);
        f.Mouse(OffButton, false);
        Assert.False(b.Pressed);
        Assert.Single(clicks);

        b.Interactable = false;
        f.Click(OnButton);
        Assert.Single(clicks);
    }

    [Fact]
    public void Clicks_use_screen_pixels_scaled_to_the_canvas()
    {
        // Twice 1280×720 each way, so two screen pixels make one canvas unit.
        var f = new UiFixture(2560, 1440);
        var clicks = new List<string>();
        f.Button("b", new Vector2(100, 100), new Vector2(100, 40), clicks);
        f.Click(OnButton); // (75, 60) in canvas units: outside
        Assert.Empty(clicks);
        // (300, 240) in pixels is (150, 120) in canvas units, inside the button.
        f.Click(OnButton * 2);
        Assert.Single(clicks);
    }

    [Fact]
    public void A_mask_drawn_over_a_button_catches_its_clicks_until_the_mask_is_hidden()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        f.Button("under", new Vector2(100, 100), new Vector2(100, 40), clicks);
        // Added after the button under the same parent, so it lies on top. It has an image but no
        // handler, and still stops the click from reaching the button.
        var mask = f.Element("mask", Vector2.Zero, new Vector2(1280, 720));
        f.Click(OnButton);
        Assert.Empty(clicks);
        mask.GameObject.SetActive(false);
        f.Click(OnButton);
        Assert.Single(clicks);
    }

    [Fact]
    public void A_child_without_a_handler_passes_the_press_to_its_button()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        var b = f.Button("b", new Vector2(100, 100), new Vector2(100, 40), clicks);
        // Placed relative to the button, the icon covers 110 to 130 on both axes, so the click at
        // (115, 115) lands on it first.
        f.Element("icon", new Vector2(10, 10), new Vector2(20, 20), b.Transform);
        f.Click(new Vector2(115, 115));
        Assert.Single(clicks);
    }

    /// <summary>
    /// Logs the pointer id and one X value per event: the canvas position for down and up, the
    /// movement since the last event for a drag.
    /// </summary>
    private sealed class StickPad : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
    {
        public readonly List<string> Log = new();
        public void OnPointerDown(PointerEvent e) => Log.Add($"down {e.PointerId} {e.CanvasPosition.X}");
        public void OnDrag(PointerEvent e) => Log.Add($"drag {e.PointerId} {e.Delta.X}");
        public void OnPointerUp(PointerEvent e) => Log.Add($"up {e.PointerId} {e.CanvasPosition.X}");
    }

    [Fact]
    public void Touches_get_down_drag_and_up_in_canvas_units_and_a_lost_touch_counts_as_let_go()
    {
        var f = new UiFixture(2560, 1440);
        var pad = f.Element("pad", Vector2.Zero, new Vector2(300, 300)).GameObject.AddComponent<StickPad>();
        // At two pixels per unit, 100 gives "down 50", the move to 140 gives 40 / 2 = 20, and the
        // move to 900 gives 760 / 2 = 380. The last frame carries no position, so the release
        // reports the last known one, 900 / 2 = 450.
        f.Frame(NavigationKeys.None, (3, new Vector2(100, 100), true));
        f.Frame(NavigationKeys.None, (3, new Vector2(140, 100), true));
        f.Frame(NavigationKeys.None, (3, new Vector2(900, 100), true)); // dragged outside: still the pad's
        f.Frame(NavigationKeys.None, (3, new Vector2(900, 100), true)); // no move, no drag
        f.Frame();                                                       // finger gone
        Assert.Equal(["down 3 50", "drag 3 20", "drag 3 380", "up 3 450"], pad.Log);
    }

    [Fact]
    public void Two_fingers_press_two_buttons_at_once()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        f.Button("left", new Vector2(0, 600), new Vector2(100, 100), clicks);
        f.Button("right", new Vector2(1100, 600), new Vector2(100, 100), clicks);
        f.Frame(NavigationKeys.None, (1, new Vector2(50, 650), true), (2, new Vector2(1150, 650), true));
        // Finger 1 is absent here and finger 2 in the next frame, so "left" is released and
        // clicked before "right".
        f.Frame(NavigationKeys.None, (2, new Vector2(1150, 650), true));
        f.Frame();
        Assert.Equal(["left", "right"], clicks);
    }

    [Fact]
    public void The_mouse_hovers_and_the_look_follows_the_state()
    {
        var f = new UiFixture();
        var b = f.Button("b", new Vector2(100, 100), new Vector2(100, 40));
        Assert.Equal(b.NormalTint, b.CurrentTint);
        f.Mouse(OnButton, false);
        Assert.True(b.Hovered);
        Assert.Equal(b.HighlightedTint, b.CurrentTint);
        f.Mouse(OnButton, true);
        Assert.Equal(b.PressedTint, b.CurrentTint);
        f.Mouse(OffButton, false);
        Assert.False(b.Hovered);
        // No frame runs before the next check, so the tint must follow the state at once.
        b.Interactable = false;
        Assert.Equal(b.DisabledTint, b.CurrentTint);

        var target = new RecordingTarget(1280, 720);
        f.Canvas.Render(target);
        // The button is the only element on the canvas, so the first recorded rectangle is its
        // image.
        Assert.Equal(b.DisabledTint, target.Rects[0].Color);
    }
}
