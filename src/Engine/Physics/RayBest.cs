using System.Runtime.CompilerServices;

namespace Engine.Physics;

/// <summary>The nearest hit found so far by a ray cast, tested collider by collider.</summary>
internal struct RayBest
{
    public float Distance;
    public Collider? Collider;
    public Vector2 Normal;

    public RayBest(float maxDistance)
    {
        Distance = maxDistance;
        Collider = null;
        Normal = default;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Test(Collider c, Vector2 o, Vector2 d, int mask, int stamp)
    {
        if (!Hit(c, o, d, mask, stamp, out float t, out var n)) return;
        if (Collider != null && t >= Distance) return;
        Keep(c, t, n);
    }

    /// <summary>
    /// A mover from the moving broad phase, met in no fixed order: of two movers at the same distance the one first
    /// on its layer's list wins, as when the layers were walked in order; statics found first keep their ties.
    /// </summary>
    public void TestMover(Collider c, Vector2 o, Vector2 d, int mask, int stamp)
    {
        if ((mask & (1 << c.RegisteredLayer)) == 0) return;
        if (!Hit(c, o, d, mask, stamp, out float t, out var n)) return;
        if (Collider != null && (t > Distance || (t == Distance && (Collider.InStatics || c.MoverKey > Collider.MoverKey))))
            return;
        Keep(c, t, n);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Keep(Collider c, float t, Vector2 n)
    {
        Distance = t;
        Collider = c;
        Normal = n;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private readonly bool Hit(Collider c, Vector2 o, Vector2 d, int mask, int stamp, out float t, out Vector2 n)
    {
        t = 0f;
        n = default;
        if (c.QueryStamp == stamp) return false;
        c.QueryStamp = stamp;
        if ((mask & (1 << c.GameObject.Layer)) == 0) return false;
        c.Refresh();
        // Turned boxes, polygons, edges and circles: reject on the bounds before walking their outline.
        if (!c.AxisAligned && !ShapeMath.RayMeetsBounds(c.KnownBounds, o, d, Distance)) return false;
        return ShapeMath.RayCast(c, o, d, Distance, out t, out n);
    }
}
