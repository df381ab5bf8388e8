/*
 * Sets up the smallest world that can be drawn, for the rendering tests to share. The constructor
 * makes the tagged main camera, AddSprite places renderers, and Draw renders the world as it
 * stands without advancing time.
 */
using Engine.Imaging;

namespace Engine.Tests.Rendering;

/// <summary>A world with a main camera at the origin seeing 16 × 9 units (size 4.5), and helpers to add sprites.</summary>
internal sealed class DrawFixture
{
    public readonly World World = new();
    public readonly Camera Camera;
    public static readonly Texture Tex = new(new Image(32, 32), "test");
    public static readonly Sprite Square = new(Tex, new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f));

    public DrawFixture()
    {
        var go = new GameObject(World, "camera") { Tag = Tags.MainCamera };
        Camera = go.AddComponent<Camera>(c => c.OrthographicSize = 4.5f);
    }

    public SpriteRenderer AddSprite(string name, Vector2 at, int order = 0, string layer = SortingLayers.Default)
    {
        var go = new GameObject(World, name);
        go.Transform.Position = at;
        return go.AddComponent<SpriteRenderer>(r => { r.Sprite = Square; r.SortingOrder = order; r.SortingLayerName = layer; });
    }

    /// <summary>
    /// Each call records into a new target, so quads of successive frames never mix and two frames
    /// can be compared.
    /// </summary>
    public QuadRecorder Draw(int width = 1280, int height = 720)
    {
        var target = new QuadRecorder(width, height);
        World.Rendering.Render(target);
        return target;
    }
}
