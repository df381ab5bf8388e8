namespace Engine;

/// <summary>
/// Base of every collider. The physics layer owns the shapes, queries and contacts built on it.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>Triggers report contacts but block nothing; ray casts still hit them.</summary>
    public bool IsTrigger { get; set; }
}
