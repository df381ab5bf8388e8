namespace Engine.Core;

/// <summary>
/// A world's tags: every tag an object may carry. The engine knows the two it uses itself ("Untagged", the tag of
/// a new object, and "MainCamera", the camera the game view follows); the game hands its own table to the world
/// when it makes it.
/// </summary>
public sealed class TagTable
{
    public const string Untagged = "Untagged";
    public const string MainCamera = "MainCamera";

    private readonly List<string> all = [Untagged, MainCamera];

    public TagTable() { }

    /// <summary>A table of these tags, beside the engine's own two.</summary>
    public TagTable(IEnumerable<string> tags)
    {
        foreach (var t in tags)
            if (!all.Contains(t)) all.Add(t);
    }

    public IReadOnlyList<string> All => all;

    public bool IsKnown(string tag) => all.Contains(tag);
}
