/*
 * Checks what sprite renderers hand to the drawing: order, culling, corner positions, tint and
 * remembered bounds. The tests add sprites to a DrawFixture at chosen world positions, call Draw
 * and read the recorded quads. Names turns quads back into object names by position, and Afresh
 * works the bounds out again from the transform. Expected pixels rest on a 1280 x 720 view with 80
 * pixels to the unit and the world origin at (640, 360).
 */
using Xunit;

namespace Engine.Tests.Rendering;

public class SpriteDrawingTests
{
    /// <summary>
    /// Finds the object behind a quad by where it lies. The sprites must therefore stand at
    /// different positions and have centred pivots; two at one spot would both get the first one's
    /// name.
    /// </summary>
    private static string Names(DrawFixture f, QuadRecorder t) =>
        string.Join(",", t.Quads.Select(q => f.World.Objects.First(o => o.GetComponent<SpriteRenderer>() is { } r && Same(r, q.Quad, f)).Name));

    private static bool Same(SpriteRenderer r, TexturedQuad q, DrawFixture f)
    {
        var view = f.Camera.GetView(1280, 720);
        // P0 and P2 are opposite corners, so their midpoint is the sprite's centre however it is
        // turned or flipped.
        return Vector2.Distance(view.ToScreen(r.Transform.Position), (q.P0 + q.P2) / 2) < 0.01f;
    }

    [Fact]
    public void Sprites_draw_by_sorting_layer_then_order_then_creation_and_only_in_view()
    {
        var f = new DrawFixture();
        // The layer outranks the order: -5 in the foreground still draws last and 100 in the
        // background first. The two sprites of order 1 tie and keep their creation order.
        f.AddSprite("front", new Vector2(0, 0), order: -5, layer: SortingLayers.Foreground);
        f.AddSprite("b2", new Vector2(1, 0), order: 2);
        f.AddSprite("b1", new Vector2(2, 0), order: 1);
        f.AddSprite("b1-later", new Vector2(3, 0), order: 1);
        f.AddSprite("far", new Vector2(-1, 0), order: 100, layer: SortingLayers.Background);
        f.AddSprite("offscreen", new Vector2(50, 0));
        var t = f.Draw();
        Assert.Equal("far,b1,b1-later,b2,front", Names(f, t));
        f.World.Find("b2")!.GetComponent<SpriteRenderer>()!.SortingOrder = -1; // order changes are picked up
        Assert.Equal("far,b2,b1,b1-later,front", Names(f, f.Draw()));
    }

    [Fact]
    public void A_sprite_lands_where_its_pivot_says_and_mirrors_by_flip_or_negative_scale()
    {
        var f = new DrawFixture();
        var r = f.AddSprite("s", new Vector2(1, 1));
        // one unit square centred on (1, 1): 80 px per unit on a 720-pixel-high view of 9 units
        var q = f.Draw().Quads.Single().Quad;
        // The centre (1, 1) falls on pixel (720, 280), as screen y runs downward; half a unit is
        // 40 px, which puts P0 at (680, 240) and P2 at (760, 320).
        Assert.Equal(new Vector2(640 + 40, 360 - 120), q.P0);
        Assert.Equal(new Vector2(640 + 120, 360 - 40), q.P2);

        r.FlipX = true;
        var flipped = f.Draw().Quads.Single().Quad;
        Assert.Equal(q.P1, flipped.P0); // the picture's left edge is now drawn on the right
        r.FlipX = false;
        r.Transform.LocalScale = new Vector2(-1, 1);
        Assert.Equal(flipped.P0, f.Draw().Quads.Single().Quad.P0);
    }

    [Fact]
    public void Rotation_turns_the_quad_counter_clockwise_in_the_world()
    {
        var f = new DrawFixture();
        var r = f.AddSprite("s", Vector2.Zero);
        r.Transform.Rotation = 90;
        var q = f.Draw().Quads.Single().Quad;
        // the top-left corner (-0.5, 0.5) turns to (-0.5, -0.5): bottom-left on screen
        Assert.Equal(640 - 40, q.P0.X, 3);
        Assert.Equal(360 + 40, q.P0.Y, 3);
    }

    [Fact]
    public void The_material_colour_tints_the_sprite_and_a_clear_one_is_skipped()
    {
        var f = new DrawFixture();
        var r = f.AddSprite("s", Vector2.Zero);
        r.Color = Color.Red;
        Assert.Equal(Color.Red, f.Draw().Quads.Single().Tint);
        r.Color = Color.Clear;
        Assert.Empty(f.Draw().Quads);
    }

    /// <summary>
    /// The bounds are remembered until the placement, the sprite or a flip changes. Against the corners worked out
    /// afresh: a parent moved twice unread, turned, scaled and mirrored, a flip, another sprite and a new parent.
    /// </summary>
    [Fact]
    public void Remembered_bounds_follow_every_change_of_placement_sprite_and_flip()
    {
        var f = new DrawFixture();
        var grand = new GameObject(f.World, "grand").Transform;
        var parent = new GameObject(f.World, "parent").Transform;
        parent.SetParent(grand);
        var r = f.AddSprite("body", new Vector2(1f, 2f));
        r.Transform.SetParent(parent);
        // The off-centre pivot matters: a sprite centred on its pivot has the same bounds after a
        // flip, so a forgotten flip would go unseen.
        var tall = new Sprite(DrawFixture.Tex, new Rect(0, 0, 16, 32), new Vector2(0.25f, 0f));
        Action[] changes =
        [
            () => parent.Position += new Vector2(3f, 0f),
            () => { grand.Position += new Vector2(0f, 1f); grand.Position += new Vector2(0f, 1f); },
            () => parent.Rotation = 30f,
            () => grand.LocalScale = new Vector2(-2f, 1f),
            () => r.Sprite = tall,
            () => r.FlipX = true,
            () => r.FlipY = true,
            () => r.Transform.SetParent(null),
            () => r.Transform.LocalScale = new Vector2(1f, -3f),
        ];
        // Fills the remembered bounds before the first change, so there is an old value that could
        // wrongly survive.
        Assert.Equal(Afresh(r), r.Bounds);
        foreach (var change in changes)
        {
            change();
            Assert.Equal(Afresh(r), r.Bounds);
            // Nothing changed since the read above, so this one checks the remembered value rather
            // than a newly worked out one.
            Assert.Equal(Afresh(r), r.Bounds);
        }
    }

    private static Rect Afresh(SpriteRenderer r)
    {
        var local = r.Sprite!.LocalBounds;
        float left = local.X, right = local.XMax, bottom = local.Y, top = local.YMax;
        // After a flip left may exceed right, for instance -1 and 3 become 1 and -3; the Min and
        // Max over the four corners sort that out, as they do for turns and negative scales.
        if (r.FlipX) (left, right) = (-left, -right);
        if (r.FlipY) (bottom, top) = (-bottom, -top);
        var t = r.Transform;
        Vector2 a = t.TransformPoint(new(left, top)), b = t.TransformPoint(new(right, top));
        Vector2 c = t.TransformPoint(new(right, bottom)), d = t.TransformPoint(new(left, bottom));
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
