namespace Engine;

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

    public void Test(Collider c, Vector2 o, Vector2 d, int mask, int stamp)
    {
        if (c.QueryStamp == stamp) return;
        c.QueryStamp = stamp;
        if ((mask & (1 << c.GameObject.Layer)) == 0) return;
        c.Refresh();
        // Turned boxes, polygons, edges and circles: reject on the bounds before walking their outline.
        if (!c.AxisAligned && !ShapeMath.RayMeetsBounds(c.Bounds, o, d, Distance)) return;
        if (!ShapeMath.RayCast(c, o, d, Distance, out float t, out var n)) return;
        if (Collider != null && t >= Distance) return;
        Distance = t;
        Collider = c;
        Normal = n;
    }
}
