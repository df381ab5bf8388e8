namespace Engine.Tmx;

/// <summary>
/// Lexical path handling for files a map names. Everything a map refers to must stay inside the maps folder,
/// so absolute paths, drive letters, URLs and ".." that climb above the folder are refused here, before any
/// file system call sees them.
/// </summary>
internal static class TmxPaths
{
    /// <summary>Joins a source written in <paramref name="referrer"/> to the referrer's folder.</summary>
    public static bool TryCombine(string referrer, string source, out string path, out string? fault)
    {
        path = "";
        if (!TryCheckRelative(source, out fault)) return false;
        string r = referrer.Replace('\\', '/');
        int slash = r.LastIndexOf('/');
        string dir = slash < 0 ? "" : r[..(slash + 1)];
        return TryNormalize(dir + source, out path, out fault);
    }

    /// <summary>Folds "." and ".." segments; fails when a ".." would climb above the maps folder.</summary>
    public static bool TryNormalize(string relative, out string path, out string? fault)
    {
        path = "";
        if (!TryCheckRelative(relative, out fault)) return false;
        var parts = new List<string>();
        foreach (string part in relative.Replace('\\', '/').Split('/'))
        {
            if (part.Length == 0 || part == ".") continue;
            if (part == "..")
            {
                if (parts.Count == 0)
                {
                    fault = $"path \"{relative}\" leaves the maps folder";
                    return false;
                }
                parts.RemoveAt(parts.Count - 1);
                continue;
            }
            parts.Add(part);
        }
        if (parts.Count == 0)
        {
            fault = $"path \"{relative}\" names no file";
            return false;
        }
        path = string.Join('/', parts);
        return true;
    }

    private static bool TryCheckRelative(string source, out string? fault)
    {
        fault = null;
        if (string.IsNullOrWhiteSpace(source)) fault = "empty path";
        else if (source.Contains('\0')) fault = "path contains a NUL character";
        else if (source[0] is '/' or '\\' || source.Contains(':') || Path.IsPathRooted(source))
            fault = $"path \"{source}\" is absolute; only paths inside the maps folder are allowed";
        return fault is null;
    }
}
