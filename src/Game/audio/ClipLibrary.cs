using System.Text.Json;
using Engine;
using Engine.Audio;
using Engine.Audio.Synth;

namespace Game.audio;

/// <summary>
/// The game's clips, made by our synthesiser from the definitions listed in content/sounds/clips.json. Each is
/// read the first time it is asked for and kept for the rest of the process (scenes come and go, clips stay); its
/// samples are synthesised only when a device that really plays needs them, so a headless or muted run makes none.
/// A clip whose definition is missing or broken is reported once and plays as nothing.
/// </summary>
public static class ClipLibrary
{
    public const string IndexFile = "sounds/clips.json";

    private static readonly Dictionary<string, AudioClip?> clips = new(StringComparer.Ordinal);
    private static Dictionary<string, string>? index;
    private static string? indexRoot;
    private static readonly Lock gate = new();

    /// <summary>The clip of this name, or null (logged once) when it cannot be made.</summary>
    public static AudioClip? Get(string name, Logger log)
    {
        lock (gate)
        {
            var files = Index(log);
            if (clips.TryGetValue(name, out var known)) return known;
            var clip = files.TryGetValue(name, out var file) ? Render(name, file, log) : Missing(name, log);
            clips[name] = clip;
            return clip;
        }
    }

    /// <summary>Forgets every clip read, so a test sees the library as a fresh process does.</summary>
    internal static void Forget()
    {
        lock (gate)
        {
            clips.Clear();
            index = null;
        }
    }

    private static AudioClip? Missing(string name, Logger log)
    {
        log.Warning($"No sound named \"{name}\" in {IndexFile}; it stays silent");
        return null;
    }

    private static AudioClip? Render(string name, string relativePath, Logger log)
    {
        var path = Path.Combine(Resources.ContentRoot, relativePath);
        try
        {
            if (relativePath.StartsWith("music/", StringComparison.Ordinal))
            {
                var music = SynthJson.LoadMusic(path);
                // A looping track is its loop long; one that plays once ends where its sound dies away, which only
                // rendering it tells.
                // rendering it tells. The level-clear screen waits for that length, so such a jingle is made on a
                // worker from the start, even for a silent run: asking its length then never stalls a frame.
                int count = music.Loop ? MusicRenderer.LoopSamples(music, path) : -1;
                if (!music.Loop) MusicRenderer.LoopSamples(music, path); // a broken track is reported now
                var clip = new AudioClip(name, count, music.SampleRate, () => MusicRenderer.Render(music, path));
                if (!music.Loop) clip.Prepare();
                return clip;
            }
            var sound = SynthJson.LoadSound(path);
            return new AudioClip(name, SynthRenderer.SampleCount(sound), sound.SampleRate, () => SynthRenderer.Render(sound));
        }
        catch (SynthFormatException e)
        {
            log.Error($"Sound \"{name}\": {e.Message}");
            return null;
        }
    }

    private static Dictionary<string, string> Index(Logger log)
    {
        if (index != null && indexRoot == Resources.ContentRoot) return index;
        clips.Clear();
        indexRoot = Resources.ContentRoot;
        index = new Dictionary<string, string>(StringComparer.Ordinal);
        var path = Path.Combine(Resources.ContentRoot, IndexFile);
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var p in doc.RootElement.GetProperty("clips").EnumerateObject())
                index[p.Name] = p.Value.GetString() ?? "";
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            log.Error($"{path}: cannot read the list of sounds ({e.Message}); the game runs silent");
        }
        return index;
    }
}
