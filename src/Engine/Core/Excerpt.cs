using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// A short, printable quote of text from a file or the command line for an error message: a hostile input can hold
/// a line of megabytes or raw control bytes, and neither belongs on a player's terminal.
/// </summary>
public static class Excerpt
{
    public const int DefaultLength = 40;

    public static string Of(ReadOnlySpan<char> text, int maxLength = DefaultLength)
    {
        var sb = new StringBuilder(Math.Min(text.Length, maxLength) + 16);
        int shown = 0;
        for (; shown < text.Length && sb.Length < maxLength; shown++) Append(sb, text[shown]);
        if (shown < text.Length)
            sb.Append("… (").Append(text.Length.ToString(CultureInfo.InvariantCulture)).Append(" characters)");
        return sb.ToString();
    }

    private static void Append(StringBuilder sb, char c)
    {
        switch (c)
        {
            case '\n': sb.Append("\\n"); return;
            case '\r': sb.Append("\\r"); return;
            case '\t': sb.Append("\\t"); return;
            case '\\': sb.Append("\\\\"); return;
            case '"': sb.Append("\\\""); return;
        }
        if (char.IsControl(c) || char.IsSurrogate(c) || c == '\uFFFD' || char.GetUnicodeCategory(c) == UnicodeCategory.Format)
            sb.Append("\\x").Append(((int)c).ToString(c < 0x100 ? "X2" : "X4", CultureInfo.InvariantCulture));
        else sb.Append(c);
    }
}
