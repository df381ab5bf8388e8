namespace Engine.Core;

/// <summary>
/// The engine's log: plain text lines of information, warnings and errors. Lines go to standard error unless
/// <see cref="Console"/> is off (standard output belongs to what a run is asked for: a profile, a map dump), and
/// the last ones are kept so tests can read what was said.
/// </summary>
public sealed class Logger
{
    private readonly List<(LogLevel Level, string Text)> lines = new();

    /// <summary>Print lines to standard error as they are written.</summary>
    public bool Console { get; set; } = true;

    /// <summary>
    /// Information and debug lines are kept but printed only when set, so a normal run says only what matters
    /// (warnings and errors). Whatever is printed goes to standard error.
    /// </summary>
    public bool Verbose { get; set; }

    public int MaxKeptLines { get; set; } = 2000;

    public event Action<LogLevel, string>? Written;

    public IReadOnlyList<(LogLevel Level, string Text)> Lines => lines;

    /// <summary>Room for every kept line, made once a level is built, so a line written mid-level allocates nothing.</summary>
    public void MakeRoom() => lines.EnsureCapacity(MaxKeptLines);

    public void Debug(string text) => Write(LogLevel.Debug, text);
    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>
    /// A component's code threw while the engine called it: one error line naming the component's type, its object
    /// and what it was doing (<paramref name="during"/>, such as "failed to start"), and the stack trace at debug
    /// level. The frame goes on; only this call is lost.
    /// </summary>
    public void Failed(Component component, Exception e, string? during = null)
    {
        string name = component.IsAttached ? component.GameObject.Name : "(detached)";
        Error(during == null
            ? $"{component.GetType().Name} on \"{name}\": {e.Message}"
            : $"{component.GetType().Name} on \"{name}\" {during}: {e.Message}");
        Debug(e.ToString());
    }

    public void Write(LogLevel level, string text)
    {
        if (lines.Count >= MaxKeptLines) lines.RemoveAt(0);
        lines.Add((level, text));
        Written?.Invoke(level, text);
        if (!Console || (level <= LogLevel.Info && !Verbose)) return;
        switch (level)
        {
            case LogLevel.Warning: System.Console.Error.WriteLine("warning: " + text); break;
            case LogLevel.Error: System.Console.Error.WriteLine("error: " + text); break;
            default: System.Console.Error.WriteLine(text); break;
        }
    }

    /// <summary>True when some kept line at or above <paramref name="level"/> contains <paramref name="fragment"/>.</summary>
    public bool Contains(string fragment, LogLevel level = LogLevel.Debug)
    {
        foreach (var (l, t) in lines)
            if (l >= level && t.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    public void Clear() => lines.Clear();
}
