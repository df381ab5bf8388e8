namespace Game.physics;

/// <summary>Every ray cast of the game goes through here, so the F3 overlay can show each one.</summary>
public static class KvDebug
{
    /// <summary>Draws the ray when asked to, then returns the engine's first hit along it.</summary>
    public static RaycastHit2D RayCast(Vector2 rayOriginPoint, Vector2 rayDirection, float rayDistance, LayerMask mask,
        Color color, bool drawGizmo = true) =>
        RayCast(PhysicsWorld.For(World.Current), rayOriginPoint, rayDirection, rayDistance, mask, color, drawGizmo);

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
