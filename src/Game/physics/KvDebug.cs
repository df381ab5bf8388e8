using Engine;

namespace Game.physics;

/// <summary>Every ray cast of the game goes through here, so the F3 overlay can show each one.</summary>
public static class KvDebug
{
    /// <summary>Draws the ray when asked to, then returns the engine's first hit along it.</summary>
    public static RaycastHit2D RayCast(Vector2 rayOriginPoint, Vector2 rayDirection, float rayDistance, LayerMask mask,
        Color color, bool drawGizmo = true)
    {
        var world = World.Current;
        if (drawGizmo) world.DebugLines.Add(rayOriginPoint, rayOriginPoint + rayDirection * rayDistance, color);
        return PhysicsWorld.For(world).RayCast(rayOriginPoint, rayDirection, rayDistance, mask);
    }
}
