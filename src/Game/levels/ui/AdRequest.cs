namespace Game.levels.ui;

/// <summary>A request for an advertisement; ours carries no targeting at all.</summary>
public sealed class AdRequest
{
    public static AdRequest Default { get; } = new();
}
