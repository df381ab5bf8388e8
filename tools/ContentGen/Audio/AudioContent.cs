/*
 * Serialises the definitions from SoundLibrary and MusicLibrary, one JSON file apiece, while
 * collecting the index that is written last.
 */
using System.Text;
using Engine.Audio.Synth;

namespace ContentGen.Audio;

/// <summary>Writes the sound and music definitions, plus sounds/clips.json mapping each clip name to its file.</summary>
public static class AudioContent
{
    public static void Write(ContentWriter output)
    {
        var clips = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, sound) in SoundLibrary.All())
        {
            output.Bytes($"sounds/{name}.json", Encoding.UTF8.GetBytes(SynthJson.Serialize(sound)));
            clips[name] = $"sounds/{name}.json";
        }
        // Music shares the clips map with the sounds, so a track named like a sound would replace
        // that sound's entry without an error.
        foreach (var (name, music) in MusicLibrary.All())
        {
            output.Bytes($"music/{name}.json", Encoding.UTF8.GetBytes(SynthJson.Serialize(music)));
            clips[name] = $"music/{name}.json";
        }
        output.Json("sounds/clips.json", new { note = "Clip name (audio manager field) to definition file, relative to content/.", clips });
    }
}
