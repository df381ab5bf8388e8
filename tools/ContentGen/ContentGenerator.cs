using ContentGen.Tiles;

namespace ContentGen;

/// <summary>Generates every file under content/ that this tool owns. Pure: same output on every run.</summary>
public static class ContentGenerator
{
    /// <summary>The content folders this generator owns. The maps under content/maps are the designers' own files, edited in Tiled.</summary>
    public static readonly string[] OwnedFolders = ["tilesets", "backgrounds", "sprites", "ui", "sounds", "music", "skeletons", "animators"];

    public static ContentWriter Generate(string root)
    {
        var output = new ContentWriter(root);
        Timed("tilesets", () => TilesetContent.Write(output));
        Timed("audio", () => Audio.AudioContent.Write(output));
        IReadOnlyDictionary<string, Sprites.SpritePart> parts = null!;
        Timed("sprites", () => parts = Sprites.SpriteContent.Write(output));
        Timed("editor", () => Editor.EditorContent.Write(output, parts));
        Timed("ui", () => Ui.UiContent.Write(output));
        Timed("backgrounds", () => Backgrounds.BackgroundContent.Write(output));
        Timed("rigs", () => Rigs.RigContent.Write(output));
        return output;
    }

    private static void Timed(string what, Action step)
    {
        var w = System.Diagnostics.Stopwatch.StartNew();
        step();
        if (Environment.GetEnvironmentVariable("CONTENTGEN_TIMES") == "1") Console.WriteLine($"{what}: {w.ElapsedMilliseconds} ms");
    }
}
