using ContentGen;
using Engine.Imaging;

// Usage: ContentGen [OUTDIR] [--sheet FILE.png [FILTER] [SCALE]]
// OUTDIR defaults to the repository's src/Game/content. --sheet also writes a contact sheet of the images
// whose path contains FILTER, for looking at the art.
var positional = args.TakeWhile(a => a != "--sheet").ToArray();
string root = positional.Length > 0 ? positional[0] : Path.Combine(FindRepoRoot(), "src", "Game", "content");
var output = ContentGenerator.Generate(root);
Console.WriteLine($"wrote {output.Written.Count} files under {root}");

int sheetAt = Array.IndexOf(args, "--sheet");
if (sheetAt >= 0)
{
    string file = args[sheetAt + 1];
    string filter = args.Length > sheetAt + 2 ? args[sheetAt + 2] : "";
    int scale = args.Length > sheetAt + 3 ? int.Parse(args[sheetAt + 3]) : 2;
    var images = output.Images.Where(i => i.Path.Contains(filter)).Select(i => i.Image);
    PngEncoder.Save(ContactSheet.Build(images, scale), file);
    Console.WriteLine($"contact sheet: {file}");
}

static string FindRepoRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "RunAndGun.slnx"))) return dir.FullName;
    return Directory.GetCurrentDirectory();
}
