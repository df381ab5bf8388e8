using Engine.Tmx;

namespace MapTool;

/// <summary>
/// The command line: <c>dump FILE</c>, <c>render FILE OUT.png</c>, <c>check FILE</c>, each with an optional
/// <c>--root DIR</c> (the folder the map's paths are read against; by default the map's own folder, or the
/// content folder for a map in a "maps" folder beside "tilesets", as the game reads it). Exit codes: 0 fine, 1 error or
/// problems found, 2 bad usage. Errors are one line on standard error.
/// </summary>
public static class MapToolApp
{
    public const string Usage =
        "usage: maptool dump FILE | render FILE OUT.png | check FILE   [--root MAPS_FOLDER]";

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        if (!TryParseArgs(args, out string command, out List<string> files, out string? root))
        {
            error.WriteLine(Usage);
            return 2;
        }
        try
        {
            string mapsRoot = root ?? Game.levels.LevelMapSource.RootFor(files[0]);
            var resolver = new TmxFolderResolver(mapsRoot);
            // Read as the game reads a map given with --map: what is not beside it comes from the game's tilesets.
            var reader = new Game.levels.GameTilesetFallback(resolver, Path.Combine(Engine.Resources.ResourceLibrary.DefaultContentRoot, "tilesets"));
            string relative = resolver.ToRelative(files[0]);
            TmxMap map = TmxReader.Parse(resolver.ReadText(relative), relative, reader);
            return command switch
            {
                "dump" => Dump(map, output),
                "render" => Render(map, resolver, files[1], output),
                _ => Check(map, reader, output),
            };
        }
        catch (Exception e) when (e is TmxException or MapToolException or IOException or UnauthorizedAccessException)
        {
            error.WriteLine("error: " + e.Message);
            return 1;
        }
    }

    private static bool TryParseArgs(string[] args, out string command, out List<string> files, out string? root)
    {
        command = args.Length > 0 ? args[0] : "";
        files = new List<string>();
        root = null;
        for (int i = 1; i < args.Length; i++)
        {
            if (args[i] == "--root" && i + 1 < args.Length) root = args[++i];
            else if (args[i].StartsWith("--", StringComparison.Ordinal)) return false;
            else files.Add(args[i]);
        }
        int expected = command switch { "dump" or "check" => 1, "render" => 2, _ => -1 };
        return files.Count == expected;
    }

    private static int Dump(TmxMap map, TextWriter output)
    {
        output.WriteLine(MapDumper.ToJson(map));
        return 0;
    }

    private static int Render(TmxMap map, TmxFolderResolver resolver, string outPath, TextWriter output)
    {
        Engine.Imaging.Image image = new MapRenderer(map, resolver).Render();
        Engine.Imaging.PngEncoder.Save(image, outPath);
        output.WriteLine($"{outPath}: {image.Width} × {image.Height} pixels");
        return 0;
    }

    private static int Check(TmxMap map, ITmxFileResolver resolver, TextWriter output)
    {
        var checks = new List<IMapCheck>(MapChecks.ReaderChecks);
        checks.AddRange(MapChecks.GameChecks());
        List<MapIssue> issues = MapChecker.Run(map, resolver, checks);
        foreach (MapIssue issue in issues) output.WriteLine(issue.ToString());
        output.WriteLine(issues.Count == 0 ? $"{map.FileName}: no problems found" : $"{map.FileName}: {issues.Count} problem(s)");
        return issues.Count == 0 ? 0 : 1;
    }
}
