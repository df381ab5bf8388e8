using Game.physics;

namespace Game.enemies;

/// <summary>The ledge probe every walking enemy uses: a short ray down just ahead of its leading edge.</summary>
public static class EnemyRays
{
    /// <summary>True when the controller's last step ran into a wall on the side it is walking to.</summary>
    public static bool WallAhead(VornController? controller, float direction)
    {
        if (controller == null) return false;
        var state = controller.State;
        return (direction < 0f && state.IsCollidingLeft) || (direction > 0f && state.IsCollidingRight);
    }

    public static bool GroundAhead(Component walker, float direction, Vector3 offset, float length, LayerMask ground)
    {
        var t = walker.Transform;
        var box = walker.GetComponent<BoxCollider>();
        float width = box != null ? MathF.Abs(box.Bounds.Size.X) : 0f;
        var p = t.Position;
        var origin = new Vector2(p.X + direction * (offset.X + width / 2f), p.Y + offset.Y - t.LocalScale.Y / 2f);
        return KvDebug.RayCast(origin, -Vector2.UnitY, length, ground, Color.Yellow, true).Collider != null;
    }
}
