using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// A recorded or hand-written sequence of inputs: one step per line, "&lt;frames&gt; &lt;inputs…&gt;", where the inputs
/// (left right up down jump run fire grenade enter pause confirm back, or none) are held for that many frames. "#"
/// starts a comment. Recording writes the same format, run-length encoded. While a panel is open, a direction or
/// confirm or back that goes down moves the menu's selection, presses the selected button or goes back.
/// </summary>
public sealed class InputScript
{
    private static readonly (string Word, InputBits Bit)[] words =
    [
        ("left", InputBits.Left), ("right", InputBits.Right), ("up", InputBits.Up), ("down", InputBits.Down),
        ("jump", InputBits.Jump), ("run", InputBits.Run), ("fire", InputBits.Fire),
        ("grenade", InputBits.Grenade), ("enter", InputBits.Enter), ("pause", InputBits.Pause),
        ("confirm", InputBits.Confirm), ("back", InputBits.Back),
    ];

    private static readonly (InputBits Bit, NavigationKeys Key)[] menuKeys =
    [
        (InputBits.Up, NavigationKeys.Up), (InputBits.Down, NavigationKeys.Down), (InputBits.Left, NavigationKeys.Left),
        (InputBits.Right, NavigationKeys.Right), (InputBits.Confirm, NavigationKeys.Confirm), (InputBits.Back, NavigationKeys.Back),
    ];

    /// <summary>The menu presses of a replayed frame: the menu inputs that went down since the frame before.</summary>
    public static NavigationKeys MenuPresses(InputBits now, InputBits before)
    {
        var keys = NavigationKeys.None;
        foreach (var (bit, key) in menuKeys)
            if ((now & bit) != 0 && (before & bit) == 0) keys |= key;
        return keys;
    }

    /// <summary>What a recording keeps of the devices' menu presses: confirm and back (the directions are held inputs already).</summary>
    public static InputBits MenuBits(NavigationKeys keys) =>
        ((keys & NavigationKeys.Confirm) != 0 ? InputBits.Confirm : InputBits.None)
        | ((keys & NavigationKeys.Back) != 0 ? InputBits.Back : InputBits.None);

    private readonly List<(int Frames, InputBits Bits)> steps = new();

    public IReadOnlyList<(int Frames, InputBits Bits)> Steps => steps;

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
    public void Add(int frames, InputBits bits)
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
    public static InputScript Load(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.CanSeek && stream.Length > MaxFileBytes)
                throw new InputScriptException($"{path}: the script is {stream.Length} bytes, more than the {MaxFileBytes / (1024 * 1024)} MB a script may have");
            using var reader = new StreamReader(stream, Encoding.UTF8);
            return Read(reader, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InputScriptException($"{path}: cannot be read: {e.Message}");
        }
    }

    public static InputScript Parse(string text, string fileName) => Read(new StringReader(text), fileName);

    private static InputScript Read(TextReader reader, string fileName)
    {
        var script = new InputScript();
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
            InputBits bits = InputBits.None;
            for (int p = 1; p < parts.Length; p++)
            {
                var word = parts[p].ToLowerInvariant();
                if (word == "none") continue;
                var bit = BitOf(word);
                if (bit == InputBits.None)
                    throw new InputScriptException($"{where}: unknown input \"{Excerpt.Of(parts[p])}\" (use left right up down jump run fire grenade enter pause confirm back none)");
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

    private static InputBits BitOf(string word)
    {
        foreach (var (w, b) in words)
            if (w == word) return b;
        return InputBits.None;
    }

    public static string Describe(InputBits bits)
    {
        if (bits == InputBits.None) return "none";
        var sb = new StringBuilder();
        foreach (var (w, b) in words)
        {
            if ((bits & b) == 0) continue;
            if (sb.Length > 0) sb.Append(' ');
            sb.Append(w);
        }
        return sb.ToString();
    }

    public string Write()
    {
        var sb = new StringBuilder();
        foreach (var (frames, bits) in steps)
            sb.Append(frames.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(Describe(bits)).Append('\n');
        return sb.ToString();
    }

    /// <summary>Plays the script back one frame at a time.</summary>
    public sealed class Player(InputScript script)
    {
        private int step;
        private int frameInStep;

        public bool Finished => step >= script.steps.Count;

        public InputBits Next()
        {
            if (Finished) return InputBits.None;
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
