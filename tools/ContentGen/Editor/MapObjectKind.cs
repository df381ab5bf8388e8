namespace ContentGen.Editor;

/// <summary>
/// One thing a designer can put in a level, as the Tiled project offers it: its class (the object's type in
/// Tiled), the group it belongs in, the sprite its icon is made from, and the properties the game reads from it
/// with their values. The icon tile carries the same type and properties, so an object drawn with the icon
/// needs nothing typed by hand.
/// </summary>
public sealed record MapObjectKind(string Class, string Group, string Sprite, string Help, IReadOnlyList<(string Name, string Value, string? Enum)> Properties)
{
    /// <summary>An object of a group that places one template: the group alone says what it is.</summary>
    public static MapObjectKind Placed(string cls, string group, string sprite, string help) => new(cls, group, sprite, help, []);

    /// <summary>An enemy of the "enemies" group: its kind is a property value.</summary>
    public static MapObjectKind Enemy(string kind, string sprite, string help) =>
        new(MapObjectKinds.EnemyClass, "enemies", sprite, help, [("enemy", kind, MapObjectKinds.EnemyKindEnum)]);

    /// <summary>A template placed by a "physics" object of type NoCollider through its "0-prefab" property.</summary>
    public static MapObjectKind Template(string name, string sprite, string help) =>
        new(MapObjectKinds.NoCollider, "physics", sprite, help, [("0-prefab", name, MapObjectKinds.TemplateEnum)]);

    /// <summary>The value of a property, or null.</summary>
    public string? Value(string name)
    {
        foreach (var p in Properties) if (p.Name == name) return p.Value;
        return null;
    }
}
