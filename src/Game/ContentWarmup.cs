using Engine.Imaging;
using Game.audio;

namespace Game;

/// <summary>
/// Decodes the shipped content on a worker thread from the moment a run starts (every sound and music definition,
/// then every picture), while the window opens and the world is put together: the world's own loads then find
/// each file decoded, or wait for the one in hand, instead of decoding it on the game thread before the first
/// frame. It makes exactly what those loads would make, through the same shared cache; a faulty file is left for
/// the world that asks for it to meet and report.
/// </summary>
public static class ContentWarmup
{
    /// <summary>Pictures in the order a first frame asks for them: the interface, sprites, then the rest.</summary>
    private static readonly string[] PictureFolders = ["ui", "sprites", "tilesets", "backgrounds"];

    /// <summary>Starts two workers, one for the sound definitions (asked for first), one for the pictures.</summary>
    public static void Start(string contentRoot)
    {
        if (!Directory.Exists(contentRoot)) return;
        new Thread(() => Sounds(contentRoot)) { IsBackground = true, Name = "sound warm-up" }.Start();
        new Thread(() => Pictures(contentRoot)) { IsBackground = true, Name = "picture warm-up" }.Start();
    }

    // Whatever goes wrong here is met again, and reported, by the world's own load; a warm-up never stops a run.
    private static void Sounds(string root)
    {
        try { ClipLibrary.WarmDefinitions(root); }
        catch (Exception) { }
    }

    private static void Pictures(string root)
    {
        foreach (var folder in PictureFolders)
        {
            string dir = Path.Combine(root, folder);
            if (!Directory.Exists(dir)) continue;
            foreach (var png in Directory.EnumerateFiles(dir, "*.png", SearchOption.AllDirectories)) Decode(png);
        }
    }

    private static void Decode(string png)
    {
        try { DecodedFiles.Get(png, PngDecoder.Load); }
        catch (Exception) { }
    }
}
