using System.Globalization;
using System.Text;

namespace Engine.Input;

/// <summary>
/// A recorded or hand-written sequence of inputs: one step per line, "&lt;frames&gt; &lt;inputs…&gt;", where the inputs
/// (the words of the game's <see cref="InputTable"/>, or none) are held for that many frames. "#" starts a comment.
/// Recording writes the same format, run-length encoded. While a panel is open, a menu input that goes down moves
/// the menu's selection, presses the selected button or goes back.
/// </summary>
public sealed class InputScript(InputTable table)
{
    private readonly List<(int Frames, uint Bits)> steps = new();

    /// <summary>The inputs its words name.</summary>
    public InputTable Table => table;

    public IReadOnlyList<(int Frames, uint Bits)> Steps => steps;

    public long TotalFrames
    {
        get
        {
            long n = 0;
            foreach (var s in steps) n += s.Frames;
            return n;
        }
    }

    /// <summary>Appends a step, merging it with the last one when the inputs are the same.</summary>
    public void Add(int frames, uint bits)
    {
        if (frames <= 0) return;
        if (steps.Count > 0 && steps[^1].Bits == bits)
            steps[^1] = (steps[^1].Frames + frames, bits);
        else
            steps.Add((frames, bits));
    }

    /// <summary>Largest script file read: a recorded hour of play is a few megabytes.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    /// <summary>Longest line: a step names at most a dozen inputs, and a comment has no business being longer.</summary>
    public const int MaxLineChars = 1024;

    /// <summary>Reads a script file line by line, so neither a huge file nor an endless one (a device) takes the memory.</summary>
    public static InputScript Load(string path, InputTable table)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.CanSeek && stream.Length > MaxFileBytes)
                throw new InputScriptException($"{path}: the script is {stream.Length} bytes, more than the {MaxFileBytes / (1024 * 1024)} MB a script may have");
            using var reader = new StreamReader(stream, Encoding.UTF8);
            return Read(reader, path, table);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InputScriptException($"{path}: cannot be read: {e.Message}");
        }
    }

    public static InputScript Parse(string text, string fileName, InputTable table) => Read(new StringReader(text), fileName, table);

    private static InputScript Read(TextReader reader, string fileName, InputTable table)
    {
        var script = new InputScript(table);
        var buffer = new StringBuilder(64);
        long total = 0;
        for (int i = 0; ReadLine(reader, buffer, ref total); i++)
        {
            string where = $"{fileName}:{i + 1}";
            if (buffer.Length > MaxLineChars)
                throw new InputScriptException($"{where}: the line is longer than {MaxLineChars} characters");
            if (total > MaxFileBytes)
                throw new InputScriptException($"{fileName}: the script is longer than the {MaxFileBytes / (1024 * 1024)} MB a script may have");
            var line = buffer.ToString();
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var parts = line.Split([' ', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames <= 0)
                throw new InputScriptException($"{where}: \"{Excerpt.Of(parts[0])}\" is not a positive frame count");
            if (parts.Length == 1)
                throw new InputScriptException($"{where}: no inputs after the frame count (write \"none\" to hold nothing)");
            uint bits = 0;
            for (int p = 1; p < parts.Length; p++)
            {
                var word = parts[p].ToLowerInvariant();
                if (word == InputTable.None) continue;
                uint bit = table.BitOf(word);
                if (bit == 0)
                    throw new InputScriptException($"{where}: unknown input \"{Excerpt.Of(parts[p])}\" (use {table.Words} {InputTable.None})");
                bits |= bit;
            }
            script.steps.Add((frames, bits));
        }
        return script;
    }

    /// <summary>
    /// The next line into <paramref name="line"/>, false at the end. It stops taking characters one past the longest
    /// line allowed, and past the file's limit, so a line of megabytes (or of a device's endless zeros) is never held.
    /// </summary>
    private static bool ReadLine(TextReader reader, StringBuilder line, ref long total)
    {
        line.Clear();
        int c = reader.Read();
        if (c < 0) return false;
        for (; c >= 0 && c != '\n'; c = reader.Read())
        {
            if (++total > MaxFileBytes || line.Length > MaxLineChars) return true;
            line.Append((char)c);
        }
        total++;
        return true;
    }

    public string Write()
    {
        var sb = new StringBuilder();
        foreach (var (frames, bits) in steps)
            sb.Append(frames.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(table.Describe(bits)).Append('\n');
        return sb.ToString();
    }

    /// <summary>Plays the script back one frame at a time.</summary>
    public sealed class Player(InputScript script)
    {
        private int step;
        private int frameInStep;
        private uint before;

        public bool Finished => step >= script.steps.Count;

        /// <summary>
        /// Gives <paramref name="input"/> the script's next frame, the menu presses its buttons make included, as a
        /// replay does: for harnesses and tests that step a world themselves.
        /// </summary>
        public void Feed(VirtualInput input, InputFrame frame)
        {
            frame.Clear();
            frame.Buttons = Next();
            frame.Navigation = input.Table.MenuPresses(frame.Buttons, before);
            before = frame.Buttons;
            input.Update(frame);
        }

        public uint Next()
        {
            if (Finished) return 0;
            var (frames, bits) = script.steps[step];
            if (++frameInStep >= frames)
            {
                step++;
                frameInStep = 0;
            }
            return bits;
        }
    }
}
