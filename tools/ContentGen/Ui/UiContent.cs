using ContentGen.Sprites;

namespace ContentGen.Ui;

/// <summary>Writes the interface atlas and the pixel font under ui/.</summary>
public static class UiContent
{
    public static void Write(ContentWriter output)
    {
        var atlas = new Atlas("ui");
        atlas.AddRange(UiArt.All());
        atlas.Write(output, "ui");
        PixelFont.Write(output);
    }
}
