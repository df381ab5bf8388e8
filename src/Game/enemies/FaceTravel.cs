namespace Game.enemies;

/// <summary>
/// On the picture of a projectile: turns it so that its nose points the way the projectile moved this frame. The
/// flight itself is steered along the projectile's own axes, so only the picture turns, never the body. The art's
/// nose points left at positive scale, as every enemy's art does.
/// </summary>
public class FaceTravel : Behaviour, IStopsWhenKilled
{
    private Vector2 last;
    private bool started;

    // A pooled projectile comes back somewhere else: its first step there is no travel to face.
    protected override void OnEnable() => started = false;

    protected override void OnLateUpdate()
    {
        var parent = Transform.Parent;
        var now = Transform.Position;
        var moved = now - last;
        last = now;
        if (!started || parent == null)
        {
            started = true;
            return;
        }
        if (moved.LengthSquared() < 1e-8f) return;
        // Into the parent's frame: its mirroring flips x, its rotation turns the rest.
        var local = Mathf.Rotate(moved, -parent.Rotation);
        if (parent.LossyScale.X < 0f) local.X = -local.X;
        Transform.LocalRotation = MathF.Atan2(local.Y, local.X) / Mathf.Deg2Rad - 180f;
    }
}
