using Engine;

namespace Game.physics;

/// <summary>Leaving solids: a body that starts a step inside ground is put back on its surface.</summary>
public abstract partial class RaycastController<TState, TParameters>
{
    /// <summary>Overlaps shallower than this are the skin of normal contact, not a body stuck inside ground.</summary>
    private const float _pushOutTolerance = 0.01f;
    private const int _pushOutPasses = 3;

    private readonly Collider?[] _overlaps = new Collider?[8];

    /// <summary>
    /// Rays that start inside a solid see nothing of it, so a body that was carried, pushed or placed into ground
    /// would fall through the level. Before the casts, every solid box it overlaps pushes it out along the shorter
    /// way (up onto the ground, or to the side off a wall). One-way platforms are left out: being inside one from
    /// below is how they are passed.
    /// </summary>
    public virtual void PushOutOfSolids()
    {
        var mask = ReducedMask;
        if (mask.Value == 0) return;
        for (int pass = 0; pass < _pushOutPasses; pass++)
        {
            var push = DeepestPush(mask);
            if (push == Vector2.Zero) return;
            Transform.Position += push;
            SetRaysParameters();
        }
    }

    private Vector2 DeepestPush(LayerMask mask)
    {
        var min = Minimum;
        var max = Maximum;
        var centre = Centre;
        float radius = (max - min).Length() / 2f;
        int n = Physics2D.OverlapCircleNonAlloc(centre, radius, _overlaps, mask);
        var best = Vector2.Zero;
        for (int i = 0; i < n; i++)
        {
            var solid = _overlaps[i]!;
            _overlaps[i] = null;
            if (solid is not BoxCollider || solid.Transform.Rotation != 0f || solid.GameObject == GameObject) continue;
            // Loose bodies (crates, barrels) settle by their own physics; the body walks into them, not out.
            if (solid.AttachedRigidbody is { IsKinematic: false }) continue;
            var push = PushOutOf(solid.Bounds, min, max, centre);
            if (push.LengthSquared() > best.LengthSquared()) best = push;
        }
        return best;
    }

    /// <summary>The shorter way out of one box: vertical or horizontal, away from the box's centre.</summary>
    private static Vector2 PushOutOf(Bounds2D solid, Vector2 min, Vector2 max, Vector2 centre)
    {
        float overlapX = MathF.Min(max.X, solid.Max.X) - MathF.Max(min.X, solid.Min.X);
        float overlapY = MathF.Min(max.Y, solid.Max.Y) - MathF.Max(min.Y, solid.Min.Y);
        if (overlapX <= _pushOutTolerance || overlapY <= _pushOutTolerance) return Vector2.Zero;
        var solidCentre = (solid.Min + solid.Max) / 2f;
        if (overlapY <= overlapX)
            return new Vector2(0f, centre.Y >= solidCentre.Y ? solid.Max.Y - min.Y : solid.Min.Y - max.Y);
        return new Vector2(centre.X >= solidCentre.X ? solid.Max.X - min.X : solid.Min.X - max.X, 0f);
    }
}
