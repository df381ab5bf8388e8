using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Text assets and templates by name ("Level3", "GUI/ButtonA"). Templates are registered by the game at start-up;
/// text assets are files under <see cref="ContentRoot"/> (any extension) or registered text. A missing name gives
/// null, never an exception.
/// </summary>
public static class Resources
{
    private static readonly ConcurrentDictionary<string, Template> templates = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, string> texts = new(StringComparer.Ordinal);

    /// <summary>The folder text assets are read from (the game's content folder).</summary>
    public static string ContentRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Sub-folders searched, in order, for a text asset of a plain name.</summary>
    public static IReadOnlyList<string> TextFolders { get; set; } = ["", "maps"];

    public static void RegisterTemplate(Template template) => templates[template.Name] = template;
    public static void RegisterTemplate(string name, Template template) => templates[name] = template;
    public static Template? LoadTemplate(string name) => templates.TryGetValue(name, out var t) ? t : null;
    public static bool HasTemplate(string name) => templates.ContainsKey(name);
    public static IEnumerable<string> TemplateNames => templates.Keys;

    /// <summary>Registers text in memory under a name; it wins over files of the same name.</summary>
    public static void RegisterText(string name, string text) => texts[name] = text;
    public static void UnregisterText(string name) => texts.TryRemove(name, out _);

    public static string? LoadText(string name)
    {
        if (texts.TryGetValue(name, out var t)) return t;
        var path = FindTextFile(name);
        if (path == null) return null;
        try { return File.ReadAllText(path); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    /// <summary>The file a text asset name resolves to, or null. Names never leave the content folder.</summary>
    public static string? FindTextFile(string name)
    {
        if (name.Length == 0 || name.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(name)) return null;
        foreach (var folder in TextFolders)
        {
            var dir = Path.Combine(ContentRoot, folder);
            var exact = Path.Combine(dir, name);
            if (File.Exists(exact)) return exact;
            var sub = Path.GetDirectoryName(exact);
            if (sub == null || !Directory.Exists(sub)) continue;
            var stem = Path.GetFileName(exact) + ".";
            foreach (var f in Directory.EnumerateFiles(sub))
                if (Path.GetFileName(f).StartsWith(stem, StringComparison.Ordinal)) return f;
        }
        return null;
    }
}
