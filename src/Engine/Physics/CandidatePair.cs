namespace Engine.Physics;

/// <summary>Two movers the contact search found near each other, the first the changed one whose search found it.</summary>
internal struct CandidatePair
{
    public Collider A, B;
    /// <summary>They touch, and that is news to somebody: their contact begins, or a side hears it go on.</summary>
    public bool Tells;
}
