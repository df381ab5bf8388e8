using ContentGen.Tiles;

namespace ContentGen;

/// <summary>Generates every file under content/ that this tool owns. Pure: same output on every run.</summary>
public static class ContentGenerator
{
    /// <summary>The content folders this generator owns; anything else under content/ (maps) belongs to other tools.</summary>
    public static readonly string[] OwnedFolders = ["tilesets", "backgrounds", "sprites", "ui", "sounds", "music"];

    public static ContentWriter Generate(string root)
    {
        var output = new ContentWriter(root);
        TilesetContent.Write(output);
        Audio.AudioContent.Write(output);
        Sprites.SpriteContent.Write(output);
        Ui.UiContent.Write(output);
        Backgrounds.BackgroundContent.Write(output);
        return output;
    }
}
