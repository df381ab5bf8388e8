namespace Engine.Resources;

/// <summary>
/// Text assets and templates by name ("Level3", "GUI/ButtonA"), of the world running on this thread: a short way
/// to reach <see cref="World.Resources"/> from code that has no world at hand.
/// </summary>
public static class Resources
{
    private static ResourceLibrary Library => World.Current.Resources;

    /// <summary>The folder text assets are read from (the game's content folder).</summary>
    public static string ContentRoot
    {
        get => Library.ContentRoot;
        set => Library.ContentRoot = value;
    }

    public static void RegisterTemplate(Template template) => Library.RegisterTemplate(template);
    public static void RegisterTemplate(string name, Template template) => Library.RegisterTemplate(name, template);
    public static Template? LoadTemplate(string name) => Library.LoadTemplate(name);
    public static bool HasTemplate(string name) => Library.HasTemplate(name);
    public static IEnumerable<string> TemplateNames => Library.TemplateNames;

    /// <summary>Registers text in memory under a name; it wins over files of the same name.</summary>
    public static void RegisterText(string name, string text) => Library.RegisterText(name, text);
    public static void UnregisterText(string name) => Library.UnregisterText(name);
    public static string? LoadText(string name) => Library.LoadText(name);

    /// <summary>The file a text asset name resolves to, or null. Names never leave the content folder.</summary>
    public static string? FindTextFile(string name) => Library.FindTextFile(name);
}
