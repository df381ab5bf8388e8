namespace Engine.Physics;

/// <summary>Where a physics keeps its moving colliders.</summary>
public enum MoverBroadPhaseKind
{
    /// <summary>A spatial hash of 2-unit cells (<see cref="MoverGrid"/>): the default, and the faster for the game.</summary>
    Hash,

    /// <summary>A dynamic bounding-box tree with fattened boxes (<see cref="MoverTree"/>), kept for comparison.</summary>
    Tree,
}
