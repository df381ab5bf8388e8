using System.Text.Json;
using Engine.Audio;
using Engine.Audio.Synth;

namespace Game.audio;

/// <summary>
/// The game's clips, made by our synthesiser from the definitions listed in content/sounds/clips.json. Each is
/// read the first time its world asks for it and kept by that world (scenes come and go, clips stay); its samples
/// are synthesised only when a device that really plays needs them, so a headless or muted run makes none. What a
/// definition file gives (its length, and its samples once made) is shared by every world that reads the same
/// file, as making it is slow. A clip whose definition is missing or broken is reported once per world and plays
/// as nothing.
/// </summary>
public static class ClipLibrary
{
    public const string IndexFile = "sounds/clips.json";

    private sealed class ClipIndex(Dictionary<string, string> files)
    {
        public Dictionary<string, string> Files { get; } = files;
    }

    /// <summary>A definition read: its length (-1 when only making it tells), its rate, and its samples once made.</summary>
    private sealed class Recipe(int sampleCount, int sampleRate, bool playsOnce, Func<short[]> make)
    {
        private readonly Lazy<short[]> samples = new(make, LazyThreadSafetyMode.ExecutionAndPublication);

        public int SampleCount { get; } = sampleCount;
        public int SampleRate { get; } = sampleRate;
        public bool PlaysOnce { get; } = playsOnce;
        public short[] Samples => samples.Value;
    }

    /// <summary>The clip of this name, or null (logged once) when it cannot be made.</summary>
    public static AudioClip? Get(string name, Logger log)
    {
        var assets = World.Current.Assets;
        var files = assets.Get<ClipIndex>(IndexFile, _ => ReadIndex(log))!.Files;
        return assets.Get<AudioClip>(name, n => files.TryGetValue(n, out var file) ? Render(n, file, log) : Missing(n, log));
    }

    private static AudioClip? Missing(string name, Logger log)
    {
        log.Warning($"No sound named \"{name}\" in {IndexFile}; it stays silent");
        return null;
    }

    private static AudioClip? Render(string name, string relativePath, Logger log)
    {
        var path = Path.Combine(Resources.ContentRoot, relativePath);
        bool music = relativePath.StartsWith("music/", StringComparison.Ordinal);
        try
        {
            var recipe = RecipeOf(path, music);
            var clip = new AudioClip(name, recipe.SampleCount, recipe.SampleRate, () => recipe.Samples);
            // The level-clear screen waits for a jingle's length, which only making it tells, so such a jingle is
            // made on a worker from the start, even for a silent run: asking its length then never stalls a frame.
            if (recipe.PlaysOnce) clip.Prepare();
            return clip;
        }
        catch (SynthFormatException e)
        {
            log.Error($"Sound \"{name}\": {e.Message}");
            return null;
        }
    }

    private static Recipe RecipeOf(string path, bool music) => DecodedFiles.Get<Recipe>(path, music ? ReadMusic : ReadSound);

    /// <summary>
    /// Reads every definition the index under <paramref name="contentRoot"/> lists into the shared cache, as the
    /// start-up warm-up does off the game thread; faults are left for the world that asks to report.
    /// </summary>
    public static void WarmDefinitions(string contentRoot)
    {
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        try { ParseIndex(Path.Combine(contentRoot, IndexFile), files); }
        catch (Exception e) when (IsIndexFault(e) || e is UnauthorizedAccessException) { }
        foreach (var relativePath in files.Values)
        {
            try { RecipeOf(Path.Combine(contentRoot, relativePath), relativePath.StartsWith("music/", StringComparison.Ordinal)); }
            catch (SynthFormatException) { }
        }
    }

    private static Recipe ReadMusic(string path)
    {
        var music = SynthJson.LoadMusic(path); // reads every pattern, so a broken track is reported now
        // A looping track is its loop long; one that plays once ends where its sound dies away, which only
        // rendering it tells.
        int count = music.Loop ? MusicRenderer.LoopSamples(music, path) : -1;
        return new Recipe(count, music.SampleRate, !music.Loop, () => MusicRenderer.Render(music, path));
    }

    private static Recipe ReadSound(string path)
    {
        var sound = SynthJson.LoadSound(path);
        return new Recipe(SynthRenderer.SampleCount(sound), sound.SampleRate, false, () => SynthRenderer.Render(sound));
    }

    private static ClipIndex ReadIndex(Logger log)
    {
        var index = new Dictionary<string, string>(StringComparer.Ordinal);
        var path = Path.Combine(Resources.ContentRoot, IndexFile);
        try { ParseIndex(path, index); }
        catch (Exception e) when (IsIndexFault(e))
        {
            log.Error($"{path}: cannot read the list of sounds ({e.Message}); the game runs silent");
        }
        return new ClipIndex(index);
    }

    /// <summary>Fills <paramref name="index"/> as far as the file reads (a fault part-way keeps what came before).</summary>
    private static void ParseIndex(string path, Dictionary<string, string> index)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        foreach (var p in doc.RootElement.GetProperty("clips").EnumerateObject())
            index[p.Name] = p.Value.GetString() ?? "";
    }

    private static bool IsIndexFault(Exception e) =>
        e is IOException or JsonException or KeyNotFoundException or InvalidOperationException;
}
