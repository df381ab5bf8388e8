/*
 * Runs a BackgroundManager in a bare world and checks which sprites end up on its two layers for a
 * given map name, editor style and level, then checks how ScaleBackground stretches a sprite.
 * Start does the common set-up: it publishes a LevelLoad through the static GameManager, runs one
 * frame with an empty map name, sets the name and runs another. The tests then read the layers, or
 * call ChangeBackground and RevertBackground first. Sprites are compared by reference, so each
 * entry of the far and near arrays is a picture of its own.
 */
using Engine.Imaging;
using Game.levels;
using Xunit;
using Style = Game.levels.BackgroundManager.BACKGROUND_STYLE;

namespace Game.Tests.levels;

public sealed class BackgroundTests : IDisposable
{
    private readonly World world = new();
    private readonly Sprite[] far = Pictures("far", 6);
    private readonly Sprite[] near = Pictures("near", 3);
    private readonly Sprite sceneFar = Picture("scene far"), sceneNear = Picture("scene near");
    private readonly SpriteRenderer layer0, layer1;
    private readonly GameObject waterfall;

    public BackgroundTests()
    {
        layer0 = Renderer("Layer0", sceneFar);
        layer1 = Renderer("Layer1", sceneNear);
        waterfall = new GameObject(world, "Waterfall");
    }

    public void Dispose()
    {
        // These fields are static and outlive the test object, so a level or manager left here
        // would reach the next test.
        GameManager._levelLoad = null;
        GameManager._background = null;
    }

    private static Sprite Picture(string name) => new(new Texture(new Image(2, 2), name), new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f), 32, name);
    private static Sprite[] Pictures(string name, int n) => Enumerable.Range(0, n).Select(i => Picture(name + i)).ToArray();

    private SpriteRenderer Renderer(string name, Sprite sprite) => new GameObject(world, name).AddComponent<SpriteRenderer>(r => r.Sprite = sprite);

    private BackgroundManager Start(string mapName, int level = 1, Style editorStyle = Style.DESERT1)
    {
        // The level is stored before the manager exists, so it is there whenever the manager reads
        // it.
        world.Store.SetInt("CurrentLevel", level);
        GameManager._levelLoad = new LevelLoad { mapName = "" };
        var m = new GameObject(world, "Background").AddComponent<BackgroundManager>(b =>
        {
            b.currentStyle = editorStyle;
            b.layerBg = [layer0, layer1];
            b.layerWaterfall = waterfall;
            b.layer1List = far;
            b.layer2List = near;
        });
        world.RunFrame(1f / 60);
        Assert.Same(m, GameManager._background);
        Assert.False(m.isLoad); // nothing chosen while the map's name is unknown
        GameManager._levelLoad.mapName = mapName;
        world.RunFrame(1f / 60);
        return m;
    }

    /// <summary>
    /// DESERT1 is also Start's default editor style, so in the first row only the sprites show that
    /// a choice was made.
    /// </summary>
    [Theory]
    [InlineData("Tileset_1.png", Style.DESERT1, 0, 0)]
    [InlineData("Tileset_2.png", Style.RAIN_FOREST, 1, 1)]
    [InlineData("Tileset_3.png", Style.WILLWEST, 2, 2)]
    [InlineData("Tileset_5.png", Style.CASTLE, 5, -1)] // the castle keeps the scene's near picture
    public void The_tileset_image_picks_the_style_and_pictures(string map, Style style, int farIndex, int nearIndex)
    {
        var m = Start(map);
        Assert.True(m.isLoad);
        Assert.Equal(style, m.currentStyle);
        Assert.Same(far[farIndex], layer0.Sprite);
        Assert.Same(nearIndex < 0 ? sceneNear : near[nearIndex], layer1.Sprite);
    }

    [Fact]
    public void An_unknown_tileset_changes_nothing_and_revert_then_uses_the_editor_style()
    {
        // The editor style differs from Start's default, so far[1] and near[1] after the revert
        // can only come from it. isLoad turns true even though no picture was changed.
        var m = Start("Tileset_9.png", editorStyle: Style.RAIN_FOREST);
        Assert.True(m.isLoad);
        Assert.Same(sceneFar, layer0.Sprite);
        Assert.Same(sceneNear, layer1.Sprite);
        m.RevertBackground();
        Assert.Same(far[1], layer0.Sprite);
        Assert.Same(near[1], layer1.Sprite);
    }

    [Fact]
    public void The_bonus_area_and_back_restores_the_wild_west_pictures()
    {
        var m = Start("Tileset_3.png");
        // The bonus area puts far[4] on both layers, and the revert looks the pair up again from
        // the current style, here index 2.
        m.ChangeBackground();
        Assert.Same(far[4], layer0.Sprite);
        Assert.Same(far[4], layer1.Sprite);
        m.RevertBackground();
        Assert.Same(far[2], layer0.Sprite);
        Assert.Same(near[2], layer1.Sprite);
    }

    [Theory]
    [InlineData(Style.CAVE)]
    [InlineData(Style.UNDER)]
    public void Cave_and_under_revert_to_nothing(Style style)
    {
        // The empty map name keeps the manager from choosing a style, so the one set in the editor
        // is still current. For these two the revert leaves the bonus picture in place.
        var m = Start("", editorStyle: style);
        m.ChangeBackground();
        m.RevertBackground();
        Assert.Same(far[4], layer1.Sprite);
    }

    [Theory]
    [InlineData(6, "Tileset_2.png", true)]
    [InlineData(5, "Tileset_2.png", false)]
    [InlineData(6, "Tileset_1.png", false)] // forest scenery stays out of the other themes
    [InlineData(8, "Tileset_3.png", false)]
    [InlineData(9, "Tileset_5.png", false)]
    public void The_waterfall_shows_after_level_five_in_the_rain_forest_only(int level, string map, bool shown)
    {
        Start(map, level);
        Assert.Equal(shown, waterfall.ActiveSelf);
    }

    private sealed class Screen1080 : IRenderBackend
    {
        public int ScreenWidth => 1920;
        public int ScreenHeight => 1080;
        public void Clear(Color color) { }
        public void FillRect(float x, float y, float width, float height, Color color) { }
        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
        public void DrawText(string text, float x, float y, float size, Color color) { }
    }

    [Fact]
    public void A_background_is_stretched_over_the_view_with_its_margin()
    {
        var cam = new GameObject(world, "Main Camera") { Tag = Tags.MainCamera };
        cam.AddComponent<Camera>(c => c.OrthographicSize = 5);
        // Rendering once gives the camera a 1920 by 1080 screen before ScaleBackground runs. With
        // an orthographic size of 5 the view is 10 units high and 17.7778 wide.
        world.Rendering.Render(new Screen1080());
        var tex = new Texture(new Image(320, 256));
        var go = new GameObject(world, "bg");
        go.AddComponent<SpriteRenderer>(r => r.Sprite = Sprite.FromTexture(tex)); // 10 x 8 units
        var scale = go.AddComponent<ScaleBackground>();
        world.RunFrame(1f / 60);
        // Each factor is view size over sprite size plus 0.1: 17.7778 / 10 + 0.1 = 1.8778 across,
        // and 10 / 8 + 0.1 = 1.35 down.
        Assert.Equal(1.8778f, go.Transform.LocalScale.X, 4);
        Assert.Equal(1.35f, go.Transform.LocalScale.Y, 4);
        go.Transform.LocalScale = new Vector2(3, 3);
        // Resize must work from the sprite's own size. If it built on the current scale of 3,
        // repeated calls would pile up.
        scale.Resize();
        Assert.Equal(1.35f, go.Transform.LocalScale.Y, 4);
    }
}
