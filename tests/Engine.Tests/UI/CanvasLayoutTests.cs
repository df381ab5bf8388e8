/*
 * Checks how a Canvas sizes, places and draws its elements: the scale taken from the screen size,
 * the anchor arithmetic, nesting, conversion of screen points, and the final draw calls. UiFixture
 * supplies the world, the canvas and helpers that add elements. Positions are in canvas units, and
 * the scale turns them into pixels. Tests that read Rect call Canvas.Layout first, because that
 * call brings the rectangles up to date.
 */
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public sealed class CanvasLayoutTests
{
    /// <summary>
    /// Match 0 follows the width ratio and 1 the height ratio; between them the ratios are blended
    /// by powers, not averaged. For 640 × 720 at 0.5 that is sqrt(0.5 × 1) = 0.7071, where an
    /// average would give 0.75.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.5f, 1f)]
    [InlineData(2560, 1440, 0.5f, 2f)]
    [InlineData(1920, 720, 0f, 1.5f)]
    [InlineData(1920, 720, 1f, 1f)]
    [InlineData(640, 720, 0.5f, 0.7071f)]
    public void The_scale_blends_width_and_height_ratios(int w, int h, float match, float expected) =>
        Assert.Equal(expected, Canvas.GetScale(w, h, new Vector2(1280, 720), match), 3);

    /// <summary>
    /// Size is the anchor span times the parent's size, plus sizeDelta; the pivot then decides
    /// which point of the rectangle sits at the anchored position. In the third row x = 1000 - 10 -
    /// 100 = 890. In the fourth the anchors span the parent, so the width is 1000 - 40 = 960.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, UIRect> Layouts => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → rect inside a 1000 × 500 parent at (0, 0)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new UIRect(450, 225, 100, 50) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), new UIRect(10, 20, 100, 50) },
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(100, 50), new UIRect(890, 440, 100, 50) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -20), new UIRect(20, 10, 960, 480) },
        { new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 80), new UIRect(0, 420, 1000, 80) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_rectangle_is_placed_by_its_anchors_pivot_position_and_size(
        Vector2 min, Vector2 max, Vector2 pivot, Vector2 pos, Vector2 size, UIRect expected)
    {
        var f = new UiFixture();
        // Starts from zero position and size; the five values under test are then set, and Layout
        // gets its parent rectangle directly, so the screen size plays no part.
        var rt = f.Element("e", Vector2.Zero, Vector2.Zero);
        rt.AnchorMin = min;
        rt.AnchorMax = max;
        rt.Pivot = pivot;
        rt.AnchoredPosition = pos;
        rt.SizeDelta = size;
        Assert.Equal(expected, rt.Layout(new UIRect(0, 0, 1000, 500)));
    }

    [Fact]
    public void Children_lay_out_inside_their_parent_and_the_canvas_grows_in_units_on_a_wider_screen()
    {
        var f = new UiFixture(2560, 1080); // scale = sqrt(2 × 1.5) = 1.732
        var panel = f.Element("panel", new Vector2(100, 100), new Vector2(400, 300));
        var child = f.Element("child", Vector2.Zero, new Vector2(50, 50), panel.Transform);
        child.Anchor(Vector2.One);
        child.Pivot = Vector2.One;
        f.Canvas.Layout();
        // The canvas is wider than its 1280 reference units here: 2560 / 1.732 is about 1478.
        Assert.Equal(2560 / MathF.Sqrt(3), f.Canvas.Rect.Width, 2);
        // Anchored by its far corner to the panel's: 100 + 400 - 50 = 450 and 100 + 300 - 50 =
        // 350.
        Assert.Equal(new UIRect(450, 350, 50, 50), child.Rect);
    }

    /// <summary>The layout remembers each object's rectangle; a destroyed one must give way to the next.</summary>
    [Fact]
    public void A_destroyed_rectangle_gives_way_to_the_one_added_after_it()
    {
        var f = new UiFixture();
        var panel = f.Element("panel", new Vector2(100, 100), new Vector2(400, 300));
        var first = f.Element("child", new Vector2(10, 10), new Vector2(50, 50), panel.Transform);
        f.Canvas.Layout();
        Assert.Equal(new UIRect(110, 110, 50, 50), first.Rect);

        // The same object now holds two rectangles with different positions, so a child's place
        // reveals which of them the layout uses.
        var second = first.GameObject.AddComponent<RectTransform>();
        second.Anchor(Vector2.Zero);
        second.Pivot = Vector2.Zero;
        second.AnchoredPosition = new Vector2(20, 30);
        second.SizeDelta = new Vector2(5, 5);
        var grandchild = f.Element("grandchild", Vector2.Zero, new Vector2(1, 1), first.Transform);
        f.Canvas.Layout();
        Assert.Equal(new UIRect(110, 110, 1, 1), grandchild.Rect); // the first rectangle still holds

        f.World.Destroy(first);
        f.World.RunFrame(1f / 60f);
        f.Canvas.Layout();
        // With the first one gone, the second's offset counts: 100 + 20 = 120 and 100 + 30 = 130.
        Assert.Equal(new UIRect(120, 130, 1, 1), grandchild.Rect);
    }

    [Fact]
    public void A_screen_point_becomes_a_point_relative_to_the_pivot_in_canvas_units()
    {
        var f = new UiFixture(2560, 1440);
        var rt = f.Element("e", new Vector2(100, 100), new Vector2(200, 100));
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = new Vector2(200, 150); // centre at (200, 150): rect 100..300 × 100..200
        f.Canvas.Layout();
        // At scale 2 the screen point (420, 320) is (210, 160) in canvas units, which is (10, 10)
        // from the pivot at (200, 150).
        Assert.True(f.Canvas.ScreenPointToLocalPoint(rt, new Vector2(420, 320), out var local));
        Assert.Equal(new Vector2(10, 10), local);
        // The point (50, 50) in canvas units lies outside the rectangle. The result is false, yet
        // local is still filled in.
        Assert.False(f.Canvas.ScreenPointToLocalPoint(rt, new Vector2(100, 100), out local));
        Assert.Equal(new Vector2(-150, -100), local);
    }

    [Fact]
    public void Drawing_scales_to_pixels_skips_hidden_things_and_lines_texts_up()
    {
        var f = new UiFixture();
        var shown = f.Element("shown", new Vector2(10, 20), new Vector2(100, 40));
        shown.GameObject.GetComponent<Image>()!.Color = Color.Red;
        var off = f.Element("disabled image", new Vector2(0, 0), new Vector2(5, 5));
        off.GameObject.GetComponent<Image>()!.Enabled = false;
        var hiddenParent = f.Element("hidden", new Vector2(0, 0), new Vector2(5, 5));
        f.Element("under hidden", new Vector2(0, 0), new Vector2(5, 5), hiddenParent.Transform);
        // Hiding the parent must also hide the child below it, which is itself still active.
        hiddenParent.GameObject.SetActive(false);
        // Made without an image, so that the label adds no rectangle to the count below.
        var label = f.Element("label", new Vector2(0, 100), new Vector2(200, 50), image: false);
        var text = label.GameObject.AddComponent<Text>();
        text.Value = "RIGHT";
        text.FontSize = 20;
        text.Alignment = TextAlignment.Right;

        var target = new RecordingTarget(2560, 1440);
        f.Canvas.Render(target);

        // One rectangle in total shows that the disabled image, the hidden parent and its child
        // drew nothing.
        var rect = Assert.Single(target.Rects);
        // Scale 2 doubles position and size alike.
        Assert.Equal((20f, 40f, 200f, 80f, Color.Red), rect);
        var t = Assert.Single(target.Texts);
        Assert.Equal(40f, t.Size);
        // The label's right edge is at 200 × 2 = 400 pixels, and the text starts its own estimated
        // width before it.
        Assert.Equal(400f - Text.EstimateWidth("RIGHT", 40), t.X, 3);
        // The label's middle is at (100 + 25) × 2 = 250; half the 40-pixel text height is taken
        // off to centre the line.
        Assert.Equal(250f - 20f, t.Y, 3);
    }
}
