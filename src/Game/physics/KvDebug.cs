namespace Game.physics;

/// <summary>Every ray cast of the game goes through here, so the F3 overlay can show each one.</summary>
public static class KvDebug
{
    /// <summary>Draws the ray when asked to, then returns the engine's first hit along it.</summary>
    public static RaycastHit2D RayCast(Vector2 rayOriginPoint, Vector2 rayDirection, float rayDistance, LayerMask mask,
        Color color, bool drawGizmo = true) =>
        RayCast(PhysicsWorld.For(World.Current), rayOriginPoint, rayDirection, rayDistance, mask, color, drawGizmo);

    /// <summary>
    /// Beyond a fan's rays (plus a millionth of how far from the origin they are), so that a ray along a collider's
    /// very edge, decided by rounding, still counts as meeting it. Less than a walker's side rays' clearance above
    /// its feet, so those do not meet the ground it stands on.
    /// </summary>
    private const float FanMargin = 0.001f;

    /// <summary>
    /// Whether any ray of a fan (from every point between <paramref name="from"/> and <paramref name="to"/>, along
    /// <paramref name="dir"/> for <paramref name="length"/>) could hit a collider on the mask. When none can, each
    /// cast of the fan would miss and need not be made; while the overlay shows the rays they always are.
    /// </summary>
    public static bool FanMayHit(PhysicsWorld physics, Vector2 from, Vector2 to, Vector2 dir, float length,
        LayerMask mask, bool drawGizmo)
    {
        if (drawGizmo && physics.World.DebugLines.Visible) return true;
        var end = dir * length;
        var min = Vector2.Min(Vector2.Min(from, to), Vector2.Min(from + end, to + end));
        var max = Vector2.Max(Vector2.Max(from, to), Vector2.Max(from + end, to + end));
        if (!float.IsFinite(min.X + min.Y + max.X + max.Y)) return true;
        float reach = MathF.Max(MathF.Max(MathF.Abs(min.X), MathF.Abs(min.Y)), MathF.Max(MathF.Abs(max.X), MathF.Abs(max.Y)));
        var margin = new Vector2(FanMargin + reach * 1e-6f);
        return !physics.NothingInBox(new Bounds2D(min - margin, max + margin), mask);
    }

    /// <summary>
    /// Whether the ray from <paramref name="origin"/> along <paramref name="direction"/> for <paramref name="length"/>
    /// could meet a collider on the mask: not when the circle round the whole ray (a little wider, so that rounding
    /// cannot carry the ray out of it) touches none. With a <paramref name="watch"/> of its own a body that casts the
    /// same ray from the same spot again and again (a hopper looking out while it stands, a flyer waiting for the
    /// player) asks the physics for a few reads while nothing on those layers comes near. While the overlay shows the
    /// rays every one is cast.
    /// </summary>
    public static bool RayMayHit(World world, Vector2 origin, Vector2 direction, float length, LayerMask mask, NearWatch watch)
    {
        if (world.DebugLines.Visible) return true;
        float len = direction.Length();
        if (!(len > 0f) || !(length >= 0f) || !float.IsFinite(length)) return true;
        float half = length * 0.5f;
        var centre = origin + direction / len * half;
        float reach = MathF.Max(MathF.Abs(origin.X), MathF.Abs(origin.Y)) + length;
        float radius = half + FanMargin + reach * 1e-6f;
        if (!float.IsFinite(centre.X + centre.Y + radius)) return true;
        return !PhysicsWorld.For(world).NothingInCircle(centre, radius, mask, watch);
    }

    /// <summary>
    /// The same cast for a caller that keeps its world's physics (the raycast controllers cast thousands of rays a
    /// step and need not look the world and its physics up for each).
    /// </summary>
    public static RaycastHit2D RayCast(PhysicsWorld physics, Vector2 rayOriginPoint, Vector2 rayDirection,
        float rayDistance, LayerMask mask, Color color, bool drawGizmo)
    {
        if (drawGizmo && physics.World.DebugLines.Visible) physics.World.DebugLines.Add(rayOriginPoint, rayOriginPoint + rayDirection * rayDistance, color);
        return physics.RayCast(rayOriginPoint, rayDirection, rayDistance, mask);
    }
}
