namespace Engine.Resources;

/// <summary>
/// One world's text assets and templates by name. Templates are registered by the game when it makes the world;
/// text assets are files under <see cref="ContentRoot"/> (any extension) or text registered in memory. A missing
/// name gives null, never an exception. Two worlds never see each other's registrations.
/// </summary>
public sealed class ResourceLibrary
{
    /// <summary>The content folder shipped beside the program, where every world looks unless told otherwise.</summary>
    public static string DefaultContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);

    /// <summary>The folder text assets are read from (the game's content folder).</summary>
    public string ContentRoot { get; set; } = DefaultContentRoot;

    /// <summary>Sub-folders searched, in order, for a text asset of a plain name.</summary>
    public IReadOnlyList<string> TextFolders { get; set; } = ["", "maps"];

    public void RegisterTemplate(Template template) => templates[template.Name] = template;
    public void RegisterTemplate(string name, Template template) => templates[name] = template;
    public Template? LoadTemplate(string name) => templates.TryGetValue(name, out var t) ? t : null;
    public bool HasTemplate(string name) => templates.ContainsKey(name);
    public IEnumerable<string> TemplateNames => templates.Keys;

    /// <summary>Registers text in memory under a name; it wins over files of the same name.</summary>
    public void RegisterText(string name, string text) => texts[name] = text;
    public void UnregisterText(string name) => texts.Remove(name);

    public string? LoadText(string name)
    {
        if (texts.TryGetValue(name, out var t)) return t;
        var path = FindTextFile(name);
        if (path == null) return null;
        try { return File.ReadAllText(path); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    /// <summary>The file a text asset name resolves to, or null. Names never leave the content folder.</summary>
    public string? FindTextFile(string name)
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
