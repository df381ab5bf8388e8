namespace Game.templates;

/// <summary>The wooden crate: a barrel's twin that breaks with the crate's sound.</summary>
public static class WoodenBoxTemplate
{
    public const string Name = TemplateNames.WoodenBox;

    public static readonly Vector2 Size = new(0.9f, 0.9f);

    public static readonly Template Template = new(Name, w => GasBoomTemplate.Build(w, Name, "props/crate", Size, wooden: true));
}
