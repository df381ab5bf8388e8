/*
 * Runs the content generator from the command line. With --new-map it writes one level and exits;
 * otherwise it regenerates the content under the root folder, and only then handles --sheet,
 * --mock and --wav, which can be combined in one run. The sheet uses the images that the
 * generation returned, while mock-ups and WAV files are built afresh from the art and sound
 * libraries. The exit code is 2 for bad --new-map arguments and 1 for a map that already exists.
 */
using ContentGen;
using Engine.Imaging;

// Usage: ContentGen [OUTDIR] [--sheet FILE.png [FILTER] [SCALE]]
//        ContentGen --new-map FILE.tmx [WIDTH] [desert|forest|west|castle]
// OUTDIR defaults to the repository's src/Game/content. --sheet also writes a contact sheet of the images
// whose path contains FILTER, for looking at the art. --new-map writes a new blank level and nothing else; the
// maps are the designers' files, so it never overwrites one.
int newMapAt = Array.IndexOf(args, "--new-map");
if (newMapAt >= 0) return NewMap(args.Skip(newMapAt + 1).ToArray());

// Only arguments before the first option count, so a value such as the sheet's file name is not
// taken for OUTDIR.
var positional = args.TakeWhile(a => !a.StartsWith("--")).ToArray();
string root = positional.Length > 0 ? positional[0] : Path.Combine(FindRepoRoot(), "src", "Game", "content");
var output = ContentGenerator.Generate(root);
Console.WriteLine($"wrote {output.Written.Count} files under {root} ({output.EncodeMilliseconds} ms compressing pictures)");

int sheetAt = Array.IndexOf(args, "--sheet");
if (sheetAt >= 0)
{
    string file = args[sheetAt + 1];
    // These values are read by position, so SCALE can be given only after a FILTER. Commas
    // separate alternatives: "walker,hopper" keeps images whose path contains either.
    string filter = args.Length > sheetAt + 2 ? args[sheetAt + 2] : "";
    int scale = args.Length > sheetAt + 3 ? int.Parse(args[sheetAt + 3]) : 2;
    var filters = filter.Split(',');
    var images = output.Images.Where(i => filters.Any(f => i.Path.Contains(f))).Select(i => i.Image).ToList();
    // Filters naming a sprite (after a '#') cut those sprites out of their atlas instead.
    if (filter.Contains('#')) images = ContactSheet.Sprites(output, filter.Split('#')[1]);
    PngEncoder.Save(ContactSheet.Build(images, scale), file);
    Console.WriteLine($"contact sheet: {file}");
}

int mockAt = Array.IndexOf(args, "--mock");
if (mockAt >= 0)
{
    // Themes are picked by position, so the list must run desert, forest, west, castle to match
    // the backgrounds below.
    var t = ContentGen.Tiles.TileTheme.All;
    var bg = ContentGen.Backgrounds.BackgroundArt.DesertFar();
    PngEncoder.Save(Mockup.Build(t[0], ContentGen.Backgrounds.BackgroundArt.DesertFar(), ContentGen.Backgrounds.BackgroundArt.DesertNear()), args[mockAt + 1] + "_desert.png");
    PngEncoder.Save(Mockup.Build(t[1], ContentGen.Backgrounds.BackgroundArt.ForestFar(), ContentGen.Backgrounds.BackgroundArt.ForestNear()), args[mockAt + 1] + "_forest.png");
    PngEncoder.Save(Mockup.Build(t[2], ContentGen.Backgrounds.BackgroundArt.WestFar(), ContentGen.Backgrounds.BackgroundArt.WestNear()), args[mockAt + 1] + "_west.png");
    PngEncoder.Save(Mockup.Build(t[3], ContentGen.Backgrounds.BackgroundArt.CastleFar(), ContentGen.Backgrounds.BackgroundArt.CastleNear()), args[mockAt + 1] + "_castle.png");
}

int wavAt = Array.IndexOf(args, "--wav");
if (wavAt >= 0)
{
    string dir = args[wavAt + 1];
    Directory.CreateDirectory(dir);
    foreach (var (name, sound) in ContentGen.Audio.SoundLibrary.All())
        Report(name, Engine.Audio.Synth.SynthRenderer.Render(sound), sound.SampleRate, dir);
    foreach (var (name, music) in ContentGen.Audio.MusicLibrary.All())
    {
        // The clock covers rendering alone, and Write leaves the line open for Report to finish.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var pcm = Engine.Audio.Synth.MusicRenderer.Render(music, name);
        Console.Write($"[{watch.ElapsedMilliseconds} ms] ");
        Report(name, pcm, music.SampleRate, dir);
    }
}

return 0;

static int NewMap(string[] rest)
{
    if (rest.Length == 0 || rest.Length > 3)
    {
        Console.Error.WriteLine("usage: ContentGen --new-map FILE.tmx [WIDTH] [desert|forest|west|castle]");
        return 2;
    }
    int width = ContentGen.Levels.BlankLevel.DefaultWidth;
    // Without a width argument the test stops early and the default stays; 60 and 2000 are both
    // accepted.
    if (rest.Length > 1 && (!int.TryParse(rest[1], out width) || width < 60 || width > 2000))
    {
        Console.Error.WriteLine($"error: width \"{rest[1]}\" is not a whole number of tiles from 60 to 2000");
        return 2;
    }
    string themeName = rest.Length > 2 ? rest[2] : "desert";
    if (!ContentGen.Levels.BlankLevel.Themes.TryGetValue(themeName, out var theme))
    {
        Console.Error.WriteLine($"error: no theme \"{themeName}\"; choose desert, forest, west or castle");
        return 2;
    }
    if (File.Exists(rest[0]))
    {
        Console.Error.WriteLine($"error: {rest[0]} already exists; a new map never replaces one");
        return 1;
    }
    File.WriteAllText(rest[0], ContentGen.Levels.BlankLevel.Write(width, theme));
    Console.WriteLine($"wrote {rest[0]}: a blank {themeName} level {width} tiles wide");
    return 0;
}

static void Report(string name, short[] pcm, int rate, string dir)
{
    // Widening to int matters because Math.Abs throws on the short -32768; here it gives 32768.
    // Max would throw on an empty clip, hence the zero.
    int peak = pcm.Length == 0 ? 0 : pcm.Max(s => Math.Abs((int)s));
    int clipped = pcm.Count(s => Math.Abs((int)s) >= 32767);
    Console.WriteLine($"{name}: {pcm.Length / (float)rate:0.00} s, peak {peak}, clipped {clipped}");
    WavWriter.Save(Path.Combine(dir, name + ".wav"), pcm, rate);
}

static string FindRepoRoot()
{
    // Climbs from the program's own folder, not the current one, so the default output does not
    // depend on where the tool is started.
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "RunAndGun.slnx"))) return dir.FullName;
    return Directory.GetCurrentDirectory();
}
