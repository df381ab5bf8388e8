/*
 * Forwards each call to the physics of whichever world is current, holding no state of its own, so
 * behaviours need no reference to a PhysicsWorld.
 */
namespace Engine.Physics;

/// <summary>The current world's physics, for behaviours.</summary>
public static class Physics2D
{
    /// <summary>
    /// Looked up again on every use, so a change of current world applies from the next call.
    /// </summary>
    private static PhysicsWorld World => PhysicsWorld.For(Engine.Core.World.Current);

    /// <summary>
    /// StepBodies passes this to each enabled body as it integrates, kinematic ones included.
    /// </summary>
    public static Vector2 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    public static RaycastHit2D RayCast(Vector2 origin, Vector2 direction) =>
        World.RayCast(origin, direction, float.PositiveInfinity, LayerMask.Everything);

    public static RaycastHit2D RayCast(Vector2 origin, Vector2 direction, float distance) =>
        World.RayCast(origin, direction, distance, LayerMask.Everything);

    public static RaycastHit2D RayCast(Vector2 origin, Vector2 direction, float distance, LayerMask mask) =>
        World.RayCast(origin, direction, distance, mask);

    public static Collider? OverlapCircle(Vector2 centre, float radius, LayerMask mask) =>
        World.OverlapCircle(centre, radius, mask);

    public static int OverlapCircleNonAlloc(Vector2 centre, float radius, Collider?[] results, LayerMask mask) =>
        World.OverlapCircleNonAlloc(centre, radius, results, mask);

    /// <summary>
    /// Omitting the last argument switches the pair off; false restores it. Both solid push-out and
    /// trigger contacts consult this setting.
    /// </summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        World.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => World.GetIgnoreLayerCollision(layerA, layerB);
}
