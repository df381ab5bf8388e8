/*
 * Splits pattern text into tokens and turns them into NoteEvents with a step, a length and a pitch
 * in Hz. MusicRenderer joins the tokens of a channel's whole sequence before calling Notes, so a
 * hold at the start of one pattern extends a note from the pattern before. Faults are thrown as
 * FormatException carrying the channel and step, which the renderer wraps with the definition's
 * name.
 */
namespace Engine.Audio.Synth;

/// <summary>Reads pattern text into note events (see <see cref="MusicDefinition"/> for the token grammar).</summary>
internal static class NoteParser
{
    /// <summary>
    /// Semitones above the root. Notes share these arrays instead of copying them, so they must not
    /// be modified.
    /// </summary>
    private static readonly int[] Major = [0, 4, 7], Minor = [0, 3, 7], Seventh = [0, 4, 7, 10], Power = [0, 7, 12], Sus = [0, 5, 7];

    public static string[] Tokens(string pattern)
        => pattern.Split([' ', '\t', '\n', '\r', '|'], StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Turns a channel's tokens into notes; a hold extends the note before it.</summary>
    public static List<NoteEvent> Notes(IReadOnlyList<string> tokens, Instrument instrument, int transpose, string where)
    {
        var notes = new List<NoteEvent>();
        for (int i = 0; i < tokens.Count; i++)
        {
            string tok = tokens[i];
            // Holds were already counted by the note they follow; one after a rest or at the very
            // start has no note to extend and stays silent.
            if (tok is "." or "-") continue;
            int length = 1;
            while (i + length < tokens.Count && tokens[i + length] == "-") length++;
            notes.Add(Parse(tok, i, length, instrument, transpose, where));
        }
        return notes;
    }

    private static NoteEvent Parse(string tok, int step, int length, Instrument instrument, int transpose, string where)
    {
        if (tok is "x" or "o")
        {
            if (instrument.Frequency <= 0) throw new FormatException($"{where} step {step}: hit '{tok}' on an instrument without a frequency");
            return new NoteEvent(step, length, instrument.Frequency, null, tok == "x" ? 1f : 0.5f);
        }
        int pos = 0;
        int semitone = Letter(tok, ref pos, step, where);
        if (pos < tok.Length && tok[pos] == '#') { semitone++; pos++; }
        else if (pos < tok.Length && tok[pos] == 'b') { semitone--; pos++; }
        int octaveStart = pos;
        while (pos < tok.Length && char.IsAsciiDigit(tok[pos])) pos++;
        if (pos == octaveStart) throw new FormatException($"{where} step {step}: note '{tok}' has no octave");
        int octave = int.Parse(tok.AsSpan(octaveStart, pos - octaveStart));
        int[]? chord = pos < tok.Length ? Chord(tok, tok[pos..], step, where) : null;
        // MIDI numbering, where C4 is 60 and A4 is 69 at 440 Hz. "A3" gives (3 + 1) * 12 + 9 = 57,
        // so 220 Hz; "Cb4" gives 59, the same as "B3".
        int midi = (octave + 1) * 12 + semitone + transpose;
        return new NoteEvent(step, length, 440f * MathF.Pow(2f, (midi - 69) / 12f), chord, 1f);
    }

    private static int Letter(string tok, ref int pos, int step, string where)
    {
        // Reading tok[0] relies on Tokens dropping empty entries. Letters are upper case only, so
        // "c4" is rejected.
        int s = tok[0] switch { 'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => -1 };
        if (s < 0) throw new FormatException($"{where} step {step}: '{tok}' is not a note, hit, hold or rest");
        pos = 1;
        return s;
    }

    private static int[] Chord(string tok, string suffix, int step, string where) => suffix switch
    {
        "M" => Major,
        "m" => Minor,
        "7" => Seventh,
        "5" => Power,
        "s" => Sus,
        _ => throw new FormatException($"{where} step {step}: unknown chord '{suffix}' in '{tok}'"),
    };
}
