namespace ContentGen.Audio;

/// <summary>
/// Small helpers for writing tracks: melodies in eighth notes, bass lines and arpeggios from a chord list,
/// and the echo trick (the lead repeated a few steps late and quieter) that makes one square wave sound wide.
/// </summary>
public static class Composer
{
    private static readonly string[] Names = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];

    /// <summary>Doubles each eighth-note token into two sixteenth steps ("E5" becomes "E5 -", "." becomes ". .").</summary>
    public static string Eighths(string melody)
    {
        var parts = melody.Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(t => t != "|");
        return string.Join(" ", parts.Select(t => t == "." ? ". ." : t + " -"));
    }

    public static string NoteName(int midi) => Names[midi % 12] + (midi / 12 - 1);

    /// <summary>Chord written "C", "Am", "F#m", "Bb", "E7": root semitone (0 = C) and its quality suffix.</summary>
    public static (int Root, string Quality) Chord(string chord)
    {
        int root = "C D EF G A B".IndexOf(chord[0]);
        int i = 1;
        if (i < chord.Length && chord[i] == '#') { root++; i++; }
        else if (i < chord.Length && chord[i] == 'b') { root--; i++; }
        string quality = chord[i..] switch { "m" => "m", "7" => "7", "5" => "5", _ => "M" };
        return ((root + 12) % 12, quality);
    }

    /// <summary>
    /// A bass bar for a chord from a 16-step figure: R root, O root an octave up, F fifth, '-' hold, '.' rest.
    /// </summary>
    public static string Bass(IEnumerable<string> chords, string figure, int octave = 2)
    {
        var bars = chords.Select(c =>
        {
            var (root, _) = Chord(c);
            int r = (octave + 1) * 12 + root;
            return string.Join(" ", figure.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(t => t switch
            {
                "R" => NoteName(r),
                "O" => NoteName(r + 12),
                "F" => NoteName(r + 7),
                _ => t,
            }));
        });
        return string.Join(" | ", bars);
    }

    /// <summary>Arpeggiated chords, one bar each, struck on the steps marked 'x' of a 16-step rhythm.</summary>
    public static string Arps(IEnumerable<string> chords, string rhythm, int octave = 4)
    {
        return string.Join(" | ", chords.Select(c =>
        {
            var (root, quality) = Chord(c);
            string name = NoteName((octave + 1) * 12 + root) + quality;
            return string.Join(" ", rhythm.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(t => t == "x" ? name : t));
        }));
    }

    public static string Repeat(string pattern, int times) => string.Join(" | ", Enumerable.Repeat(pattern, times));

    /// <summary>The token list moved later by <paramref name="steps"/>, wrapping round: an echo that still loops.</summary>
    public static string Delay(string pattern, int steps)
    {
        var tokens = pattern.Split([' ', '|'], StringSplitOptions.RemoveEmptyEntries);
        // A hold that would land at the front has no note to hold; make it a rest.
        var moved = tokens[^steps..].Concat(tokens[..^steps]).ToArray();
        for (int i = 0; i < moved.Length && moved[i] == "-"; i++) moved[i] = ".";
        return string.Join(" ", moved);
    }
}
