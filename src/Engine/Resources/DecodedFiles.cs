using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Decoding a picture or rendering a sound is slow, and every world of a process reads the same shipped files, so
/// what was made from a file is kept here for all of them. The key is the file itself (full path, length, time
/// of the last write) rather than a name: a world with another content folder, or a file rewritten on disk, gets
/// its own. Only what decodes is kept; a fault is met again, and reported, by every world that asks.
/// What is kept must never be changed by its users.
/// </summary>
public static class DecodedFiles
{
    private static readonly ConcurrentDictionary<(string Path, long Length, long Written, Type Kind), object> made = new();

    public static T Get<T>(string path, Func<string, T> decode) where T : class
    {
        var file = new FileInfo(path);
        if (!file.Exists) return decode(path);
        var key = (file.FullName, file.Length, file.LastWriteTimeUtc.Ticks, typeof(T));
        if (made.TryGetValue(key, out var known)) return (T)known;
        var value = decode(path);
        made[key] = value;
        return value;
    }
}
