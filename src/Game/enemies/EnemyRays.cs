using Engine;
using Game.physics;

namespace Game.enemies;

/// <summary>The ledge probe every walking enemy uses: a short ray down just ahead of its leading edge.</summary>
public static class EnemyRays
{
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
