using System.Globalization;
using System.Text;

namespace Engine.Storage;

/// <summary>
/// Named integers kept in one file. Every change is written at once and atomically (a temporary file of its own,
/// flush, rename), so the file on disk is always either the old or the new version. Two games on one file do not
/// lose each other's progress: a save takes the folder's lock, reads what is on disk and merges its own changes
/// into it (see <see cref="StoreKeyRule.KeepHighest"/> for a key both changed). A damaged file never stops the game:
/// it is kept aside under a name of its own, one warning says so, and the game starts with defaults. A store can
/// hand its writes to a saver thread of its own (<see cref="SaveInBackground"/>), so a save costs the game's frame
/// nothing but a copy of the values.
/// </summary>
public sealed partial class PersistentStore
{
    public const string ProgressHeader = "# saved progress v1";

    /// <summary>A progress file is a few dozen short lines; anything this large is not one.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>Room for every key the game keeps, so a first save of a new key adds no storage mid-level.</summary>
    private const int KeyRoom = 64;

    private readonly Dictionary<string, int> values = new(KeyRoom, StringComparer.Ordinal);

    /// <summary>
    /// What this game last read from or wrote to the file: the base its own changes are measured from. With a
    /// saver thread, the saver owns it (the last values it wrote).
    /// </summary>
    private readonly Dictionary<string, int> synced = new(KeyRoom, StringComparer.Ordinal);

    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private readonly string? path;
    private readonly Logger? log;
    private readonly Func<string, StoreKeyRule?>? rules;
    private readonly string header;
    private readonly string what;
    private int changeDepth;
    private bool changedInBatch;

    /// <summary>The last save could not have the folder's lock in time: the next one does not wait for it.</summary>
    private bool lockTimedOut;

    /// <summary>How long a save waits for another game's save to finish before it writes without the lock.</summary>
    private static readonly TimeSpan LockWait = TimeSpan.FromSeconds(2);

    // The saver thread, when the store has one, and what it hands over (its code is in PersistentStore.Saver.cs).
    private readonly object gate = new();
    private Thread? saver;
    private bool savePending, writing, stopping;
    private volatile bool resultsWaiting;

    // Handed over under the gate: the game fills `pending`, the saver swaps it with `working`.
    private List<KeyValuePair<string, int>> pending = new(KeyRoom), working = new(KeyRoom);

    // The saver's own: the copy it writes, and after a write what it wrote and what the file then held.
    private readonly Dictionary<string, int> mine = new(KeyRoom, StringComparer.Ordinal);
    private readonly Dictionary<string, int> written = new(KeyRoom, StringComparer.Ordinal);
    private readonly Dictionary<string, int> onDisk = new(KeyRoom, StringComparer.Ordinal);
    private bool writeDone;
    private readonly List<string> saverWarnings = new();

    private PersistentStore(string? path, Logger? log, Func<string, StoreKeyRule?>? rules, string header, string what)
    {
        this.path = path;
        this.log = log;
        this.rules = rules;
        this.header = header;
        this.what = what;
    }

    public static PersistentStore InMemory(Func<string, StoreKeyRule?>? rules = null) =>
        new(null, null, rules, ProgressHeader, "Saved progress");

    /// <summary>
    /// Opens (or starts) the progress file at <paramref name="filePath"/>. <paramref name="rules"/> names the range
    /// of each key it knows (null for a key without one).
    /// </summary>
    public static PersistentStore Open(string filePath, Logger log, Func<string, StoreKeyRule?>? rules = null) =>
        Open(filePath, log, ProgressHeader, "Saved progress", rules);

    /// <summary>
    /// Opens another file of named integers (the player's settings) with its own first line; <paramref name="what"/>
    /// names it in the warnings ("Settings").
    /// </summary>
    public static PersistentStore Open(string filePath, Logger log, string header, string what,
        Func<string, StoreKeyRule?>? rules = null)
    {
        var store = new PersistentStore(filePath, log, rules, header, what);
        store.Load();
        return store;
    }

    /// <summary>The default store file: $XDG_DATA_HOME/&lt;app&gt;/progress.txt, else ~/.local/share/&lt;app&gt;/.</summary>
    public static string DefaultPath(string appFolder, string? dataDirOverride = null)
    {
        if (!string.IsNullOrEmpty(dataDirOverride)) return Path.Combine(dataDirOverride, "progress.txt");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : OperatingSystem.IsWindows()
                ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData)
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, appFolder, "progress.txt");
    }

    public string? FilePath => path;

    /// <summary>Every key and value, in ordinal order of the keys.</summary>
    public IEnumerable<KeyValuePair<string, int>> All
    {
        get
        {
            TakeSaverResults();
            return values.OrderBy(kv => kv.Key, StringComparer.Ordinal).ToList();
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        TakeSaverResults();
        return values.TryGetValue(key, out int v) ? v : defaultValue;
    }

    public bool HasKey(string key)
    {
        TakeSaverResults();
        return values.ContainsKey(key);
    }

    /// <summary>Stores <paramref name="value"/>, clamped to the key's range when it has one.</summary>
    public void SetInt(string key, int value)
    {
        ValidateKey(key);
        if (rules?.Invoke(key) is { } rule) value = rule.Clamp(value);
        if (values.TryGetValue(key, out int old) && old == value) return;
        values[key] = value;
        Changed();
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) Changed();
    }

    public void DeleteAll()
    {
        values.Clear();
        Changed();
    }

    /// <summary>
    /// Makes every change <paramref name="edit"/> does in one save, so a crash or a kill keeps either all of them
    /// or none (a level clear's stars, unlock, next level and coins belong together).
    /// </summary>
    public void Change(Action<PersistentStore> edit) => Change(edit, static (store, e) => e(store));

    /// <summary><see cref="Change(Action{PersistentStore})"/> with what the edit needs handed in, so a static edit captures nothing.</summary>
    public void Change<TState>(TState state, Action<PersistentStore, TState> edit)
    {
        changeDepth++;
        try { edit(this, state); }
        finally
        {
            changeDepth--;
            if (changeDepth == 0 && changedInBatch)
            {
                changedInBatch = false;
                Save();
            }
        }
    }

    private void Changed()
    {
        if (changeDepth > 0) changedInBatch = true;
        else Save();
    }

    private static void ValidateKey(string key)
    {
        if (!IsValidKey(key)) throw new ArgumentException($"store key \"{Excerpt.Of(key)}\" is not 1-64 letters, digits, '_', '-' or '.'", nameof(key));
    }

    private static bool IsValidKey(string key)
    {
        if (key.Length == 0 || key.Length > 64) return false;
        foreach (char c in key)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.')) return false;
        return true;
    }

    /// <summary>Reads the file's text into <paramref name="into"/>; the fault when it is not a progress file.</summary>
    private string? Parse(string text, IDictionary<string, int> into)
    {
        var lines = text.Split('\n');
        if (lines[0].TrimEnd('\r') != header) return "its first line is not the expected header";
        for (int i = 1; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length == 0) continue;
            int eq = line.IndexOf('=');
            if (eq <= 0) return $"line {i + 1} is not key=value";
            var key = line[..eq];
            if (!int.TryParse(line.AsSpan(eq + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v))
                return $"line {i + 1} has no whole number";
            if (!IsValidKey(key)) return $"line {i + 1} has a bad key";
            into[key] = v;
        }
        return null;
    }

    private string Format(IEnumerable<KeyValuePair<string, int>> entries)
    {
        var sb = new StringBuilder(header).Append('\n');
        foreach (var (k, v) in entries) sb.Append(k).Append('=').Append(v.ToString(CultureInfo.InvariantCulture)).Append('\n');
        return sb.ToString();
    }

    /// <summary>Brings stored values into their keys' ranges; the keys that were outside, for one warning.</summary>
    private List<string>? ClampAll(IDictionary<string, int> entries)
    {
        if (rules == null) return null;
        List<string>? clamped = null;
        foreach (var key in entries.Keys.ToList())
        {
            if (rules(key) is not { } rule) continue;
            int v = entries[key], c = rule.Clamp(v);
            if (v == c) continue;
            entries[key] = c;
            (clamped ??= new()).Add($"{key} {v.ToString(CultureInfo.InvariantCulture)} → {c.ToString(CultureInfo.InvariantCulture)}");
        }
        return clamped;
    }

    /// <summary>Logs a warning once per cause, so a disk that stays full says so once rather than on every save.</summary>
    private void WarnOnce(string cause, string text)
    {
        if (warned.Add(cause)) Warn(text);
    }
}
