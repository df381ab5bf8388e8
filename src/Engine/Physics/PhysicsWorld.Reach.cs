namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Whether a ray cast on <paramref name="mask"/> that lies wholly inside the area could hit anything. False means
    /// every such cast misses: no collider a ray there would test (a static filed in the area's cells, or kept in the
    /// short list of huge ones, or a mover on those layers) has its shape's bounds in the area. Most of a walker's
    /// rays (up at an open sky, ahead at no wall) miss; a body can ask once for a fan of them. Give the area a margin
    /// beyond the rays: a ray along a collider's very edge is decided by rounding.
    /// </summary>
    public bool RaysMayHit(in Bounds2D area, LayerMask mask)
    {
        int m = mask.Value;
        candidates.Clear();
        statics.Query(area, ++stamp, candidates);
        bool found = false;
        for (int i = 0; i < candidates.Count && !found; i++)
        {
            var c = candidates[i];
            found = (m & (1 << c.GameObject.Layer)) != 0 && c.Bounds.Overlaps(area);
        }
        candidates.Clear();
        if (found) return true;
        MoversTouching(area, m, candidates);
        found = candidates.Count > 0;
        candidates.Clear();
        return found;
    }
}
