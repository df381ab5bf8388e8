namespace Game.levels;

/// <summary>How a collider made from a map shape starts out.</summary>
[Flags]
public enum ColliderFlags
{
    None = 0,
    Trigger = 1,
    /// <summary>Level geometry that never moves: the physics layer never pairs two of these.</summary>
    Static = 2,
}
