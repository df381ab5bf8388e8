using Engine;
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
    /// The controller of a falling body that the first hitting ray found on top of <paramref name="box"/>, or null:
    /// a body beside the box, one without a controller, or one rising or resting is no stomp.
    /// </summary>
    public static VornController? FindStomper(BoxCollider? box, int numberOfRays, LayerMask mask)
    {
        if (box == null || numberOfRays < 2) return null;
        var bounds = box.Bounds;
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
