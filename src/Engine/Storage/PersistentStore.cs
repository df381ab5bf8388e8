using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// Named integers kept in one file. Every change is written at once and atomically (temporary file, flush,
/// rename), so the file on disk is always either the old or the new version. A damaged file never stops the
/// game: it is kept aside as ".bak", one warning says so, and the game starts with defaults.
/// </summary>
public sealed class PersistentStore
{
    public const string ProgressHeader = "# saved progress v1";
    private readonly SortedDictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly string? path;
    private readonly Logger? log;
    private readonly string header;
    private readonly string what;

    private PersistentStore(string? path, Logger? log, string header, string what)
    {
        this.path = path;
        this.log = log;
        this.header = header;
        this.what = what;
    }

    public static PersistentStore InMemory() => new(null, null, ProgressHeader, "Saved progress");

    /// <summary>Opens (or starts) the store file at <paramref name="filePath"/>.</summary>
    public static PersistentStore Open(string filePath, Logger log) => Open(filePath, log, ProgressHeader, "Saved progress");

    /// <summary>
    /// Opens another file of named integers (the player's settings) with its own first line; <paramref name="what"/>
    /// names it in the warnings ("Settings").
    /// </summary>
    public static PersistentStore Open(string filePath, Logger log, string header, string what)
    {
        var store = new PersistentStore(filePath, log, header, what);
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
    public IEnumerable<KeyValuePair<string, int>> All => values;

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out int v) ? v : defaultValue;
    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        ValidateKey(key);
        if (values.TryGetValue(key, out int old) && old == value) return;
        values[key] = value;
        Save();
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) Save();
    }

    public void DeleteAll()
    {
        values.Clear();
        Save();
    }

    private static void ValidateKey(string key)
    {
        if (key.Length == 0 || key.Length > 64) throw new ArgumentException("store keys are 1-64 characters", nameof(key));
        foreach (char c in key)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.'))
                throw new ArgumentException($"store key \"{key}\" has a character that cannot be saved", nameof(key));
    }

    private void Load()
    {
        if (path == null || !File.Exists(path)) return;
        string text;
        try { text = File.ReadAllText(path, Encoding.UTF8); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside($"it could not be read ({e.Message})");
            return;
        }
        var fault = Parse(text);
        if (fault != null)
        {
            values.Clear();
            SetAside(fault);
        }
    }

    private string? Parse(string text)
    {
        var lines = text.Split('\n');
        if (lines.Length == 0 || lines[0].TrimEnd('\r') != header) return "its first line is not the expected header";
        for (int i = 1; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length == 0) continue;
            int eq = line.IndexOf('=');
            if (eq <= 0) return $"line {i + 1} is not key=value";
            var key = line[..eq];
            if (!int.TryParse(line.AsSpan(eq + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v))
                return $"line {i + 1} has no whole number";
            try { ValidateKey(key); }
            catch (ArgumentException) { return $"line {i + 1} has a bad key"; }
            values[key] = v;
        }
        return null;
    }

    private void SetAside(string fault)
    {
        var bak = path + ".bak";
        try { File.Move(path!, bak, overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"{what} in {path} is damaged ({fault}) and could not be kept aside: {e.Message}; starting fresh");
            return;
        }
        log?.Warning($"{what} in {path} is damaged ({fault}); it was kept as {bak} and the game starts fresh");
    }

    private void Save()
    {
        if (path == null) return;
        var sb = new StringBuilder(header).Append('\n');
        foreach (var (k, v) in values) sb.Append(k).Append('=').Append(v.ToString(CultureInfo.InvariantCulture)).Append('\n');
        var tmp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = Encoding.UTF8.GetBytes(sb.ToString());
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"Could not save {what.ToLowerInvariant()} to {path}: {e.Message}");
        }
    }
}
