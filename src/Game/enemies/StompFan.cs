using Game.physics;

namespace Game.enemies;

/// <summary>
/// The row of short rays an enemy fans up from the top of its box to find a body landing on it. Shared by the
/// shelled walker, which reacts to a stomp its own way.
/// </summary>
public static class StompFan
{
    public const float RayLength = 0.5f;

    /// <summary>
    /// Whether nothing on <paramref name="mask"/> comes near enough for a ray of the fan over <paramref name="bounds"/>
    /// to meet it: a circle round the whole fan touches nothing. Then every ray would find nothing, so none is cast,
    /// which is most of an enemy's cost while the player is elsewhere. Not while the rays are shown (each cast
    /// draws its ray).
    /// </summary>
    /// <remarks>
    /// With a <paramref name="watch"/> of its own an enemy standing far off asks the physics for a few reads: the
    /// answer is remembered until something on those layers comes near or the ground there changes.
    /// </remarks>
    public static bool NothingAbove(World world, Bounds2D bounds, LayerMask mask, float rayLength = RayLength, NearWatch? watch = null)
    {
        if (world.DebugLines.Visible) return false;
        var centre = new Vector2((bounds.Min.X + bounds.Max.X) * 0.5f, bounds.Max.Y + rayLength * 0.5f);
        float radius = new Vector2((bounds.Max.X - bounds.Min.X) * 0.5f, rayLength * 0.5f).Length() + 0.25f;
        if (!float.IsFinite(radius) || !float.IsFinite(centre.X) || !float.IsFinite(centre.Y)) return false;
        if (watch != null) return PhysicsWorld.For(world).NothingInCircle(centre, radius, mask, watch);
        return PhysicsWorld.For(world).OverlapCircle(centre, radius, mask) == null;
    }

    /// <summary>
    /// The controller of a falling body that the first hitting ray found on top of <paramref name="box"/>, or null:
    /// a body beside the box, one without a controller, or one rising or resting is no stomp.
    /// </summary>
    public static VornController? FindStomper(BoxCollider? box, int numberOfRays, LayerMask mask, NearWatch? watch = null)
    {
        if (box == null || numberOfRays < 2) return null;
        var bounds = box.Bounds;
        if (NothingAbove(box.World, bounds, mask, RayLength, watch)) return null;
        var start = new Vector2(bounds.Min.X, bounds.Max.Y);
        var end = new Vector2(bounds.Max.X, bounds.Max.Y);
        for (int i = 0; i < numberOfRays; i++)
        {
            var origin = start + (end - start) * ((float)i / (numberOfRays - 1));
            var hit = KvDebug.RayCast(origin, Vector2.UnitY, RayLength, mask, Color.Black, true);
            if (hit.Collider == null) continue;
            if (bounds.Max.Y > hit.Collider.Bounds.Min.Y) return null;
            var controller = hit.Collider.GameObject.GetComponent<VornController>();
            return controller != null && controller.Speed.Y < 0f ? controller : null;
        }
        return null;
    }
}
