using System.Globalization;
using System.Text;

namespace Engine.Core;

/// <summary>
/// A short, printable quote of text from a file or the command line for an error message: a hostile input can hold
/// a line of megabytes or raw control bytes, and neither belongs on a player's terminal.
/// </summary>
public static class Excerpt
{
    public const int DefaultLength = 40;

    /// <summary>Longest whole error message kept: a message built around a hostile token is cut to this.</summary>
    public const int MessageLength = 400;

    /// <summary>A value to put between quotes: short, with quotes, backslashes and control characters escaped.</summary>
    public static string Of(ReadOnlySpan<char> text, int maxLength = DefaultLength) => Build(text, maxLength, quoted: true);

    /// <summary>
    /// A whole message cut to a sane length, with control characters escaped and its own quotes left alone. Its start
    /// (the file, the place) and its end (the fault) are kept; the middle of a long one gives way.
    /// </summary>
    public static string Message(ReadOnlySpan<char> text)
    {
        if (text.Length <= MessageLength) return Build(text, MessageLength, quoted: false);
        int half = MessageLength / 2;
        return Build(text[..half], half, quoted: false) + " … " + Build(text[^half..], half, quoted: false);
    }

    private static string Build(ReadOnlySpan<char> text, int maxLength, bool quoted)
    {
        var sb = new StringBuilder(Math.Min(text.Length, maxLength) + 16);
        int shown = 0;
        for (; shown < text.Length && sb.Length < maxLength; shown++) Append(sb, text[shown], quoted);
        if (shown < text.Length)
            sb.Append("… (").Append(text.Length.ToString(CultureInfo.InvariantCulture)).Append(" characters)");
        return sb.ToString();
    }

    private static void Append(StringBuilder sb, char c, bool quoted)
    {
        switch (c)
        {
            case '\n': sb.Append("\\n"); return;
            case '\r': sb.Append("\\r"); return;
            case '\t': sb.Append(quoted ? "\\t" : "\t"); return;
            case '\\' when quoted: sb.Append("\\\\"); return;
            case '"' when quoted: sb.Append("\\\""); return;
        }
        if (char.IsControl(c) || char.IsSurrogate(c) || c == '\uFFFD' || char.GetUnicodeCategory(c) == UnicodeCategory.Format)
            sb.Append("\\x").Append(((int)c).ToString(c < 0x100 ? "X2" : "X4", CultureInfo.InvariantCulture));
        else sb.Append(c);
    }
}
