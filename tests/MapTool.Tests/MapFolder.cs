/*
 * Gives a map test its own folder on disk and runs the tool inside the test process. The
 * constructor creates the folder and its tiles.png, Write adds maps beside that image, and Run
 * returns the exit code with both output texts. Tests hold it in a using declaration, because
 * Dispose deletes the folder with everything in it.
 */
using Engine.Imaging;

namespace MapTool.Tests;

/// <summary>A temporary maps folder with a tiny generated tileset: four 2 × 2 tiles, every pixel its own colour.</summary>
internal sealed class MapFolder : IDisposable
{
    public MapFolder()
    {
        Root = Directory.CreateTempSubdirectory("maptool-").FullName;
        var tiles = new Image(4, 4);
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
                tiles.SetPixel(x, y, Pixel(x, y));
        PngEncoder.Save(tiles, Path.Combine(Root, "tiles.png"));
    }

    public string Root { get; }

    /// <summary>The colour at (x, y) of tiles.png: tile 1 is the top-left 2 × 2 block.</summary>
    public static Color32 Pixel(int x, int y) => new((byte)(10 + x * 60), (byte)(10 + y * 60), 200);

    /// <summary>
    /// Gids 1 to 4 are valid with this tileset. Its image path is relative, so the map has to lie
    /// next to tiles.png.
    /// </summary>
    public const string Tileset =
        """<tileset firstgid="1" name="t" tilewidth="2" tileheight="2" tilecount="4" columns="2"><image source="tiles.png" width="4" height="4"/></tileset>""";

    /// <summary>
    /// The body goes in unescaped, so it has to be valid XML. The defaults give a map of 6 × 2
    /// pixels.
    /// </summary>
    public string Write(string name, string body, int width = 3, int height = 1, int tile = 2)
    {
        string path = Path.Combine(Root, name);
        File.WriteAllText(path, $"""<?xml version="1.0"?><map version="1.10" orientation="orthogonal" width="{width}" height="{height}" tilewidth="{tile}" tileheight="{tile}" infinite="0">{body}</map>""");
        return path;
    }

    public (int Code, string Out, string Err) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = MapToolApp.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    public void Dispose() => Directory.Delete(Root, true);
}
