namespace Engine.Physics;

/// <summary>
/// What one asker last learnt from <see cref="PhysicsWorld.AnyChangeNear(in Bounds2D, LayerMask, GameObject, NearWatch)"/>
/// or <see cref="PhysicsWorld.NothingInCircle"/>: the question, that its answer was quiet, and the static colliders
/// filed in the area with their layers. Made once per asker and question; asking allocates nothing.
/// </summary>
public sealed class NearWatch
{
    /// <summary>Up to this many static colliders in the area are remembered; an area with more is queried each time.</summary>
    public const int Capacity = 16;

    internal Bounds2D Area;
    internal int Mask;
    internal GameObject? Except;
    internal int StaticsVersion;
    internal long Since;
    internal bool Quiet;
    internal readonly Collider[] Statics = new Collider[Capacity];
    internal readonly int[] StaticLayers = new int[Capacity];
    internal int StaticCount;

    /// <summary>A grown box found full (see <see cref="PhysicsWorld.NothingInBox(in Bounds2D, LayerMask, NearWatch)"/>).</summary>
    internal bool Busy;
    internal Bounds2D BusyArea;
    internal int BusyMask;
    internal int BusyStaticsVersion;
}
