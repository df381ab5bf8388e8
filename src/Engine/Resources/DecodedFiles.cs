using System.Collections.Concurrent;

namespace Engine.Resources;

/// <summary>
/// Decoding a picture or rendering a sound is slow, and every world of a process reads the same shipped files, so
/// what was made from a file is kept here for all of them. The key is the file itself (full path, length, time
/// of the last write) rather than a name: a world with another content folder, or a file rewritten on disk, gets
/// its own. Only what decodes is kept; a fault is met again, and reported, by every world that asks.
/// A file being decoded on another thread (the start-up warm-up) is waited for rather than decoded twice.
/// What is kept must never be changed by its users.
/// </summary>
public static class DecodedFiles
{
    private static readonly ConcurrentDictionary<(string Path, long Length, long Written, Type Kind), Lazy<object>> made = new();

    public static T Get<T>(string path, Func<string, T> decode) where T : class
    {
        var file = new FileInfo(path);
        if (!file.Exists) return decode(path);
        var key = (file.FullName, file.Length, file.LastWriteTimeUtc.Ticks, typeof(T));
        if (made.TryGetValue(key, out var known) && known.IsValueCreated) return (T)known.Value;
        var entry = made.GetOrAdd(key, static (_, a) =>
            new Lazy<object>(() => a.decode(a.path), LazyThreadSafetyMode.ExecutionAndPublication), (decode, path));
        try { return (T)entry.Value; }
        catch
        {
            made.TryRemove(new KeyValuePair<(string, long, long, Type), Lazy<object>>(key, entry));
            throw;
        }
    }
}
