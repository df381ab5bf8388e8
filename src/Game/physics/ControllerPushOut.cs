namespace Game.physics;

/// <summary>
/// Finds the way out of solid ground for a raycast body: rays that start inside a solid see nothing of it, so a body
/// that was carried, pushed or placed into ground would fall through the level. Every solid box the body overlaps
/// proposes the shorter way out of itself (up onto the ground, or to the side off a wall); the deepest wins.
/// </summary>
internal sealed class ControllerPushOut
{
    /// <summary>How many times a step the body is pushed and measured again (a corner can need two pushes).</summary>
    public const int Passes = 3;

    /// <summary>Overlaps shallower than this are the skin of normal contact, not a body stuck inside ground.</summary>
    private const float Tolerance = 0.01f;

    private readonly Collider?[] _overlaps = new Collider?[8];

    /// <summary>The deepest push out of the solids on <paramref name="mask"/> that the box min..max overlaps, or zero.</summary>
    public Vector2 DeepestPush(Vector2 min, Vector2 max, Vector2 centre, LayerMask mask, GameObject self)
    {
        float radius = (max - min).Length() / 2f;
        int n = Physics2D.OverlapCircleNonAlloc(centre, radius, _overlaps, mask);
        var best = Vector2.Zero;
        for (int i = 0; i < n; i++)
        {
            var solid = _overlaps[i]!;
            _overlaps[i] = null;
            if (solid is not BoxCollider || solid.Transform.Rotation != 0f || solid.GameObject == self) continue;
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
        if (overlapX <= Tolerance || overlapY <= Tolerance) return Vector2.Zero;
        var solidCentre = (solid.Min + solid.Max) / 2f;
        if (overlapY <= overlapX)
            return new Vector2(0f, centre.Y >= solidCentre.Y ? solid.Max.Y - min.Y : solid.Min.Y - max.Y);
        return new Vector2(centre.X >= solidCentre.X ? solid.Max.X - min.X : solid.Min.X - max.X, 0f);
    }
}
