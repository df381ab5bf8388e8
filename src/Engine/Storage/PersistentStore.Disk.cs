using System.Text;

namespace Engine.Storage;

/// <summary>Reading, merging and writing the file, under the folder's lock.</summary>
public sealed partial class PersistentStore
{
    private void Load()
    {
        using var held = path != null && File.Exists(path) ? Lock() : null;
        var fault = ReadDisk(values);
        if (fault != null) values.Clear();
        if (ClampAll(values) is { } clamped)
            Warn($"{what} in {path} had values out of range, now clamped: {string.Join(", ", clamped)}");
        foreach (var (k, v) in values) synced[k] = v;
    }

    /// <summary>
    /// Reads the file into <paramref name="into"/>; a file that is there but damaged is set aside and the fault
    /// returned (the caller starts from nothing). A missing file is an empty store.
    /// </summary>
    private string? ReadDisk(IDictionary<string, int> into)
    {
        if (path == null || !File.Exists(path)) return null;
        string? fault;
        try
        {
            var info = new FileInfo(path);
            fault = info.Length > MaxFileBytes
                ? $"it is {info.Length} bytes, far more than progress ever takes"
                : Parse(File.ReadAllText(path, Encoding.UTF8), into);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fault = $"it could not be read ({e.Message})";
        }
        if (fault == null) return null;
        into.Clear();
        SetAside(fault);
        return fault;
    }

    /// <summary>
    /// Writes this game's changes since its last read or write over what is on disk now, so a change another game
    /// saved meanwhile is kept. With a saver thread the game's frame only hands it a copy of the values.
    /// </summary>
    private void Save()
    {
        if (path == null) return;
        if (saver != null)
        {
            QueueSave();
            return;
        }
        if (WriteMerged(values, synced) is not { } merged) return;
        values.Clear();
        synced.Clear();
        foreach (var (k, v) in merged)
        {
            values[k] = v;
            synced[k] = v;
        }
    }

    /// <summary>
    /// Takes the folder's lock, reads the file, merges the changes of <paramref name="mine"/> since
    /// <paramref name="based"/> into it and writes it; what is now on disk, or null when it could not be written
    /// (the changes stay unsynced, so the next save tries them again). A key both changed keeps the higher value
    /// when its rule says so, else this game's.
    /// </summary>
    private SortedDictionary<string, int>? WriteMerged(Dictionary<string, int> mine, Dictionary<string, int> based)
    {
        using var held = Lock();
        var merged = new SortedDictionary<string, int>(StringComparer.Ordinal);
        ReadDisk(merged);
        ClampAll(merged);
        MergeInto(merged, mine, based);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path!))!);
            WriteAtomically(Format(merged));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            WarnOnce(e.GetType().Name + e.Message, $"{what}: could not save to {path}: {e.Message}");
            return null;
        }
        if (held != null) RemoveLeftovers();
        return merged;
    }

    private void MergeInto(IDictionary<string, int> disk, Dictionary<string, int> mine, Dictionary<string, int> based)
    {
        var keys = new HashSet<string>(mine.Keys, StringComparer.Ordinal);
        keys.UnionWith(based.Keys);
        foreach (var key in keys)
        {
            bool have = mine.TryGetValue(key, out int mineValue);
            bool had = based.TryGetValue(key, out int baseValue);
            if (have == had && mineValue == baseValue) continue; // not changed here: what is on disk stands
            bool there = disk.TryGetValue(key, out int diskValue);
            bool bothChanged = there != had || diskValue != baseValue;
            if (bothChanged && have && there && rules?.Invoke(key) is { KeepHighest: true })
                disk[key] = Math.Max(mineValue, diskValue);
            else if (have) disk[key] = mineValue;
            else disk.Remove(key);
        }
    }

    /// <summary>A temporary file of this write's own, then one rename: never a name another game writes too.</summary>
    private void WriteAtomically(string text)
    {
        var tmp = $"{path}.{Environment.ProcessId}-{Guid.NewGuid():N}.tmp";
        try
        {
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(Encoding.UTF8.GetBytes(text));
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, path!, overwrite: true);
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }
    }

    /// <summary>
    /// Temporary files left by a game killed in the middle of a save. Only called with the lock held: every save
    /// that writes one holds it too, so none of these belongs to a save still going on.
    /// </summary>
    private void RemoveLeftovers()
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path!))!;
        string name = Path.GetFileName(path!);
        try
        {
            foreach (var f in Directory.EnumerateFiles(folder, name + ".*.tmp")) TryDelete(f);
            TryDelete(Path.Combine(folder, name + ".tmp")); // the fixed name older versions wrote through
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Keeps a damaged file under the first free name (.bak, .bak.2, …), so no earlier copy is overwritten.</summary>
    private void SetAside(string fault)
    {
        string? kept = null;
        string? problem = null;
        for (int n = 1; n <= 1000 && kept == null && problem == null; n++)
        {
            var bak = n == 1 ? path + ".bak" : $"{path}.bak.{n}";
            if (File.Exists(bak) || Directory.Exists(bak)) continue;
            try
            {
                File.Move(path!, bak, overwrite: false);
                kept = bak;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!File.Exists(bak)) problem = e.Message; // else another game took this name first: try the next
            }
        }
        if (kept != null)
            Warn($"{what} in {path} is damaged ({fault}); it was kept as {kept} and the game starts fresh");
        else
            WarnOnce("aside" + problem, $"{what} in {path} is damaged ({fault}) and could not be kept aside: {problem ?? "no free name"}; starting fresh");
    }

    /// <summary>
    /// The lock on the store's folder, held while a game reads, merges and writes, so two saves never interleave.
    /// The operating system lets go of it when the game ends, however it ends, so a lock file left behind never
    /// blocks anyone. Null when it cannot be had in time: the save goes ahead unlocked (it is still atomic).
    /// </summary>
    private FileStream? Lock()
    {
        if (path == null) return null;
        var lockPath = path + ".lock";
        var until = DateTime.UtcNow + (lockTimedOut ? TimeSpan.Zero : LockWait);
        try { Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(lockPath))!); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null; // no folder to save in: the save itself says so
        }
        try
        {
            while (true)
            {
                try
                {
                    var held = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                    lockTimedOut = false;
                    return held;
                }
                catch (IOException e) when (e.GetType() == typeof(IOException) && DateTime.UtcNow < until)
                {
                    Thread.Sleep(5); // another game is saving: its save takes milliseconds
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lockTimedOut = true; // whatever holds it up, the game does not wait for it on every save
            WarnOnce("lock" + e.Message, $"{what} in {path}: could not lock {lockPath} ({e.Message}); saving without it");
            return null;
        }
    }
}
