/*
 * Parses a font description and reads its required fields, turning bad syntax and missing or
 * mistyped fields into a FontFormatException, which PixelFont.LoadFile logs.
 */
using System.Text.Json;

namespace Engine.UI;

/// <summary>Small strict readers for the font description, so every fault names the file and the place.</summary>
internal static class FontJson
{
    public static JsonDocument Open(string json, string file)
    {
        // The parser counts lines from zero, hence the added one.
        try { return JsonDocument.Parse(json); }
        catch (JsonException e) { throw new FontFormatException(file, $"line {e.LineNumber + 1}: {e.Message}", e); }
    }

    public static string String(JsonElement e, string name, string file)
        => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String
            ? v.GetString()!
            : throw new FontFormatException(file, $"missing text \"{name}\"");

    /// <summary>
    /// Fractions and numbers beyond 32 bits fail too: 7.5 is reported as missing.
    /// </summary>
    public static int Int(JsonElement e, string name, string file, string where)
        => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i)
            ? i
            : throw new FontFormatException(file, $"{where}: missing whole number \"{name}\"");
}
