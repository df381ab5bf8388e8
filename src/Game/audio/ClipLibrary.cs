using System.Text.Json;
using Engine;
using Engine.Audio;
using Engine.Audio.Synth;

namespace Game.audio;

/// <summary>
/// The game's clips, made by our synthesiser from the definitions listed in content/sounds/clips.json. Each is
/// made the first time its world asks for it and kept by that world (scenes come and go, clips stay); the
/// rendered samples are shared by every world that reads the same file, as rendering is slow. A clip whose
/// definition is missing or broken is reported once per world and plays as nothing.
/// </summary>
public static class ClipLibrary
{
    public const string IndexFile = "sounds/clips.json";

    private sealed class ClipIndex(Dictionary<string, string> files)
    {
        public Dictionary<string, string> Files { get; } = files;
    }

    private sealed record Rendered(short[] Samples, int SampleRate);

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
            var made = DecodedFiles.Get<Rendered>(path, music ? RenderMusic : RenderSound);
            return new AudioClip(name, made.Samples, made.SampleRate);
        }
        catch (SynthFormatException e)
        {
            log.Error($"Sound \"{name}\": {e.Message}");
            return null;
        }
    }

    private static Rendered RenderMusic(string path)
    {
        var music = SynthJson.LoadMusic(path);
        return new Rendered(MusicRenderer.Render(music, path), music.SampleRate);
    }

    private static Rendered RenderSound(string path)
    {
        var sound = SynthJson.LoadSound(path);
        return new Rendered(SynthRenderer.Render(sound), sound.SampleRate);
    }

    private static ClipIndex ReadIndex(Logger log)
    {
        var index = new Dictionary<string, string>(StringComparer.Ordinal);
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
        return new ClipIndex(index);
    }
}
