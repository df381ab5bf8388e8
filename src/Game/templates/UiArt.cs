using Engine.UI;
using Game.levels.ui;

namespace Game.templates;

/// <summary>
/// The interface's pictures from the generated atlas (content/ui/ui.json). Without the atlas every picture is
/// null and the templates fall back to flat colours, so a broken art file never stops the game.
/// </summary>
public static class UiArt
{
    public const string AtlasPath = "ui/ui";

    /// <summary>Canvas units per art pixel: the art is drawn at twice its size on the 1280 × 720 canvas.</summary>
    public const float PixelScale = 2f;

    public static Sprite? Sprite(string name) => SpriteAtlas.Load(AtlasPath)?.Find("ui/" + name);

    public static IImageSource? Picture(string name, float border = 0, float pixelScale = PixelScale) =>
        Sprite(name) is { } s ? new SpriteSource(s, border, pixelScale) : null;

    public static IImageSource? Panel => Picture("panel", border: 12);
    public static IImageSource? WideButton => Picture("button_wide_normal", border: 14, pixelScale: 1.5f);
    public static IImageSource? WideButtonPressed => Picture("button_wide_pressed", border: 14, pixelScale: 1.5f);

    /// <summary>The three grades (1, 2 and 3 stars), big or small.</summary>
    public static IImageSource[] Stars(bool small)
    {
        var on = Sprite(small ? "star_small_on" : "star_on");
        var off = Sprite(small ? "star_small_off" : "star_off");
        return [new StarsPicture(1, on, off), new StarsPicture(2, on, off), new StarsPicture(3, on, off)];
    }
}
