/*
 * Checks that drawing from filed extents gives the same result as asking every renderer. The test
 * builds a scene with renderers inside and outside the view, draws it once so that their extents
 * are filed, applies one named change and draws again. Drawn does the comparison: it renders each
 * state both ways, requires equal names in equal order, and returns them so that the test can also
 * see that the change had an effect.
 */
using Engine.Imaging;
using Engine.Tests.Skeletons;
using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>
/// The drawing asks only the renderers whose filed extent meets the view, and files a renderer again only when it
/// hears that its extent may have changed. Each change below turns what is drawn; the filed drawing must draw the same
/// renderers in the same order as asking every renderer does, before the change and after it.
/// </summary>
public class DrawStripTests
{
    /// <summary>
    /// 32 pixels at 1.6 per unit make 20 units: centred on x = 17 it starts at 7, inside the view's
    /// edge at 8.
    /// </summary>
    private static readonly Sprite Wide = new(DrawFixture.Tex, new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f), pixelsPerUnit: 1.6f);
    /// <summary>
    /// 10 units wide from its left edge: at x = 17 it covers 17 to 27, and flipped about that pivot
    /// 7 to 17.
    /// </summary>
    private static readonly Sprite LeftPivot = new(DrawFixture.Tex, new Rect(0, 0, 32, 32), new Vector2(0f, 0.5f), pixelsPerUnit: 3.2f);
    private static readonly Texture Sheet = new(new Image(64, 32), "sheet");

    public static TheoryData<string> Changes() =>
    [
        "moved in", "parent moved in", "sprite swapped", "flipped", "order changed", "tiles resized", "tile size",
        "bone moved", "rig swapped", "wandered far off and back", "enabled again elsewhere", "destroyed",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_is_drawn_as_asking_every_renderer_draws_it(string change)
    {
        var f = new DrawFixture(); // the view spans x -8 to 8
        f.AddSprite("still", new Vector2(0, 0));
        var far = f.AddSprite("far", new Vector2(30, 0));
        var edge = f.AddSprite("edge", new Vector2(17f, 0));
        var front = f.AddSprite("front", new Vector2(1, 0), order: 1);
        var child = f.AddSprite("child", new Vector2(0, 0));
        var parent = new GameObject(f.World, "parent");
        parent.Transform.Position = new Vector2(-40, 0);
        // Keeping the local position puts the child at x = -40, out of view until the parent
        // moves.
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var layer = new GameObject(f.World, "layer").AddComponent<TileLayerRenderer>();
        layer.SetTiles(4, 1, [1, 1, 1, 1], [new TileSet(Sheet, 1, 32, 32, 2, 2)]);
        layer.Transform.Position = new Vector2(-40, 0);
        var rig = SkeletonFixture.Spawn(f.World, "still");
        rig.Transform.Position = new Vector2(24, -1);
        string before = Drawn(f);
        switch (change)
        {
            case "moved in": far.Transform.Position = new Vector2(2, 0); break;
            case "parent moved in": parent.Transform.Position = new Vector2(-8.2f, 0); break; // its child just reaches in
            case "sprite swapped": edge.Sprite = Wide; break;
            // The drawing in between files the unflipped extent, so the flip alone has to bring
            // the sprite into view.
            case "flipped": edge.Sprite = LeftPivot; Drawn(f); edge.FlipX = true; break;
            case "order changed": front.SortingOrder = -1; break;
            case "tiles resized": layer.SetTiles(48, 1, new uint[48], [new TileSet(Sheet, 1, 32, 32, 2, 2)]); break;
            case "tile size": layer.TileSize = 10; break;
            case "bone moved":
                // A shift of -640 is 20 units at 32 per unit, taking the rig from x = 24 to 4; the
                // swapped rig below carries the same offset.
                rig.Skeleton!.FindBone("root")!.X = -20 * 32;
                rig.Skeleton.UpdateWorldTransform();
                break;
            case "rig swapped":
                var big = SkeletonJson.Parse(SkeletonFixture.Json.Replace("\"y\": 16 }", "\"x\": -640, \"y\": 16 }"), "big", _ => SkeletonFixture.Atlas);
                rig.Initialize(big);
                break;
            case "wandered far off and back":
                far.Transform.Position = new Vector2(100_000, 0);
                Assert.Equal(before, Drawn(f));
                far.Transform.Position = new Vector2(-3, 0);
                break;
            case "enabled again elsewhere":
                // Place and order change while the renderer is disabled, so enabling it must not
                // bring back what was filed before. It ends in view with order -1, drawn first
                // instead of last.
                front.Enabled = false;
                Drawn(f);
                front.Transform.Position = new Vector2(60, 0);
                front.SortingOrder = -1;
                front.Enabled = true;
                Drawn(f);
                front.Transform.Position = new Vector2(-1, 0);
                break;
            case "destroyed": f.World.DestroyImmediate(front.GameObject); break;
        }
        // A change that left the names and their order alone would make the case prove nothing.
        Assert.NotEqual(before, Drawn(f));
    }

    /// <summary>Draws the frame both ways and gives what both drew, in order.</summary>
    private static string Drawn(DrawFixture f)
    {
        var drawing = WorldRenderer.For(f.World);
        f.Draw();
        string filed = Names(drawing.LastDrawn);
        // The filed drawing runs first, so it meets the change without help from a full pass, and
        // its names are already copied out before the second draw renews LastDrawn.
        drawing.AskEveryRenderer = true;
        f.Draw();
        drawing.AskEveryRenderer = false;
        string every = Names(drawing.LastDrawn);
        Assert.Equal(every, filed);
        return filed;
    }

    private static string Names(ReadOnlySpan<Renderer> drawn)
    {
        var names = new List<string>();
        foreach (var r in drawn) names.Add(r.Name);
        return string.Join(' ', names);
    }
}
