/*
 * Converts between hex colour text and four bytes; alpha leads in eight-digit text but comes last
 * in the struct.
 */
using System.Globalization;

namespace Engine.Tmx;

/// <summary>An 8-bit RGBA colour as Tiled writes it: "#AARRGGBB" or "#RRGGBB" (alpha 255).</summary>
public readonly record struct TmxColor(byte R, byte G, byte B, byte A)
{
    public static readonly TmxColor White = new(255, 255, 255, 255);

    public static bool TryParse(string? text, out TmxColor color)
    {
        color = default;
        if (text is null) return false;
        ReadOnlySpan<char> s = text.AsSpan().Trim();
        if (s.Length > 0 && s[0] == '#') s = s[1..];
        if (s.Length != 6 && s.Length != 8) return false;
        if (!uint.TryParse(s, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v)) return false;
        // Six digits leave the top byte zero, so alpha is set to 255 instead; #80FF0000 gives A
        // 128, R 255, G 0, B 0.
        byte a = s.Length == 8 ? (byte)(v >> 24) : (byte)255;
        color = new TmxColor((byte)(v >> 16), (byte)(v >> 8), (byte)v, a);
        return true;
    }

    /// <summary>"#AARRGGBB", the form Tiled writes.</summary>
    public override string ToString() => $"#{A:x2}{R:x2}{G:x2}{B:x2}";
}
