/*
 * Loads definitions from a path or a string, checks them before returning them, and writes them
 * back as text. The load methods read the file and pass its path on as the name used in error
 * messages; the parse methods deserialize with the shared Options and then validate, through
 * SoundValidator for sounds and MusicRenderer.LoopSamples for music. I/O and JSON errors are
 * rethrown as SynthFormatException with the cause kept inside.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Audio.Synth;

/// <summary>Reads and writes sound and music definitions as JSON (camelCase names, waveforms as words).</summary>
public static class SynthJson
{
    /// <summary>
    /// Comments and trailing commas are accepted for hand-written files, but an unknown property is
    /// an error, so a misspelt key is reported rather than ignored.
    /// </summary>
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingDefault,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase) },
        WriteIndented = true,
        IndentSize = 2,
        NewLine = "\n",
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = SynthJsonContext.Default,
    };

    public static SoundDefinition LoadSound(string path) => ParseSound(ReadFile(path), path);
    public static MusicDefinition LoadMusic(string path) => ParseMusic(ReadFile(path), path);

    public static SoundDefinition ParseSound(string json, string name = "(sound)")
    {
        var sound = Deserialize<SoundDefinition>(json, name);
        SoundValidator.Check(sound, name);
        return sound;
    }

    public static MusicDefinition ParseMusic(string json, string name = "(music)")
    {
        var music = Deserialize<MusicDefinition>(json, name);
        MusicRenderer.LoopSamples(music, name); // parses every pattern, so faults surface at load time
        return music;
    }

    public static string Serialize(SoundDefinition sound) => JsonSerializer.Serialize(sound, Options) + "\n";
    public static string Serialize(MusicDefinition music) => JsonSerializer.Serialize(music, Options) + "\n";

    private static string ReadFile(string path)
    {
        try { return File.ReadAllText(path); }
        catch (IOException e) { throw new SynthFormatException(path, $"cannot read file ({e.Message})", e); }
    }

    private static T Deserialize<T>(string json, string name) where T : class
    {
        try
        {
            // The JSON literal null deserializes to null and is reported here; that exception is
            // not a JsonException, so it passes the catch below unchanged.
            return JsonSerializer.Deserialize<T>(json, Options) ?? throw new SynthFormatException(name, "empty definition");
        }
        catch (JsonException e)
        {
            // LineNumber counts from zero, hence the + 1.
            throw new SynthFormatException(name, $"line {e.LineNumber + 1}: {e.Message}", e);
        }
    }
}
