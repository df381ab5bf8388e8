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

    /// <summary>
    /// Its copies keep nothing from one use to the next that their creation step does not set again (a punch's
    /// box): a copy the pools made is then not destroyed when its time is up but kept, and the next one taken is
    /// created again exactly as a copy built at that moment would be: new creation and start steps, at the end of
    /// the step lists, with a new place among the colliders. Destroying it costs nothing, and so does taking it.
    /// </summary>
    public bool Renewable { get; init; }

    internal GameObject Build(World world) => build(world);

    public override string ToString() => Name;
}
