namespace Engine.Core;

/// <summary>
/// An object template: a named function that builds a fresh object tree with its editor values. Instantiating
/// it builds the tree first and runs the creation steps after, so every component sees its finished values.
/// </summary>
public sealed class Template
{
    private readonly Func<World, GameObject> build;

    public Template(string name, Func<World, GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    internal GameObject Build(World world) => build(world);

    public override string ToString() => Name;
}
