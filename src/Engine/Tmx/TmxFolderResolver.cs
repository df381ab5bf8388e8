namespace Engine.Tmx;

/// <summary>
/// Resolves map-relative paths against a real maps folder. Refuses paths that leave the folder, including
/// through a symbolic link inside it that points outside.
/// </summary>
public sealed class TmxFolderResolver : ITmxFileResolver
{
    private readonly string _root;

    public TmxFolderResolver(string mapsRoot, long maxFileChars = 64L * 1024 * 1024)
    {
        _root = RealPath(Path.GetFullPath(mapsRoot));
        MaxFileChars = maxFileChars;
    }

    /// <summary>The maps folder, absolute, with links resolved.</summary>
    public string Root => _root;

    public long MaxFileChars { get; }

    /// <summary>The absolute file path for a maps-relative path; throws <see cref="TmxException"/> if it escapes.</summary>
    public string GetFullPath(string path)
    {
        if (!TmxPaths.TryNormalize(path, out string normal, out string? fault))
            throw new TmxException($"{path}: {fault}");
        string full = Path.GetFullPath(Path.Combine(_root, normal.Replace('/', Path.DirectorySeparatorChar)));
        if (!IsUnderRoot(full) || !IsUnderRoot(RealPath(full)))
            throw new TmxException($"{path}: the path leaves the maps folder");
        return full;
    }

    /// <summary>The maps-relative path of a file given by any path; throws if the file is not under the folder.</summary>
    public string ToRelative(string anyPath)
    {
        string full = Path.GetFullPath(anyPath);
        string real = RealPath(full);
        if (!IsUnderRoot(real))
            throw new TmxException($"{anyPath}: the file is not inside the maps folder {_root}");
        return Path.GetRelativePath(_root, real).Replace(Path.DirectorySeparatorChar, '/');
    }

    public string ReadText(string path)
    {
        string full = GetFullPath(path);
        var info = new FileInfo(full);
        if (!info.Exists) throw new TmxException($"{path}: file not found");
        // A UTF-8 character is at least one byte, so the byte length bounds the characters we would read.
        if (info.Length > MaxFileChars) throw new TmxException($"{path}: file is {info.Length} bytes, more than {MaxFileChars}");
        return ReadBounded(full, path);
    }

    /// <summary>
    /// The file's text, read in blocks and given up past the limit: a device or a file still growing says its length
    /// is 0 and would otherwise be read until the memory runs out.
    /// </summary>
    private string ReadBounded(string full, string path)
    {
        using var reader = new StreamReader(full, System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        var text = new System.Text.StringBuilder();
        var block = new char[64 * 1024];
        for (int n; (n = reader.Read(block, 0, block.Length)) > 0;)
        {
            if (text.Length + (long)n > MaxFileChars) throw new TmxException($"{path}: file is more than {MaxFileChars} characters");
            text.Append(block, 0, n);
        }
        return text.ToString();
    }

    public bool Exists(string path)
    {
        try
        {
            return File.Exists(GetFullPath(path));
        }
        catch (Exception e) when (e is TmxException or IOException or UnauthorizedAccessException)
        {
            return false; // a link loop or an unreadable folder: as good as missing
        }
    }

    private bool IsUnderRoot(string full)
    {
        string root = _root.EndsWith(Path.DirectorySeparatorChar) ? _root : _root + Path.DirectorySeparatorChar;
        return full.StartsWith(root, StringComparison.Ordinal) || full == _root;
    }

    /// <summary>Resolves every link along the path; the part that does not exist yet is kept as it is.</summary>
    private static string RealPath(string full)
    {
        string? dir = Path.GetDirectoryName(full);
        string name = Path.GetFileName(full);
        if (dir is null || name.Length == 0) return full;
        string realDir = RealPath(dir);
        string joined = Path.Combine(realDir, name);
        FileSystemInfo info = Directory.Exists(joined) ? new DirectoryInfo(joined) : new FileInfo(joined);
        if (!info.Exists || info.LinkTarget is null) return joined;
        FileSystemInfo? target = info.ResolveLinkTarget(returnFinalTarget: true);
        return target is null ? joined : RealPath(Path.GetFullPath(target.FullName));
    }
}
