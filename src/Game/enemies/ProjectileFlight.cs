using Game.levels;

namespace Game.enemies;

/// <summary>
/// What the enemies' projectiles share: where the camera looks, to drop what flew out of view, and how a step
/// along an object's own axes turns with the object but not with its mirroring.
/// </summary>
public static class ProjectileFlight
{
    /// <summary>
    /// How far past the edge of the view a projectile may fly before it is dropped: enough for an arc that peaks
    /// just above the view to come back down, little enough that nothing that missed lingers off screen.
    /// </summary>
    public const float ViewMargin = 4f;

    /// <summary>True when the point has left the follow camera's view by <see cref="ViewMargin"/>; never without a camera.</summary>
    public static bool FarOffScreen(Vector2 position) => OutOfView(position, ViewMargin);

    /// <summary>
    /// True when the point lies outside the follow camera's view by more than <paramref name="margin"/> units on any
    /// side; never without a camera.
    /// </summary>
    public static bool OutOfView(Vector2 position, float margin)
    {
        var camera = GameManager._camera;
        if (camera == null || camera.IsDestroyed) return false;
        var view = camera.GetComponent<Camera>();
        if (view == null) return false;
        var c = camera.Transform.Position;
        float halfHeight = view.OrthographicSize, halfWidth = halfHeight * view.Aspect;
        return MathF.Abs(position.X - c.X) > halfWidth + margin || MathF.Abs(position.Y - c.Y) > halfHeight + margin;
    }

    /// <summary>Moves by a step given in the object's own axes: turned with its rotation, not flipped by its scale.</summary>
    public static void TranslateSelf(Transform t, Vector2 step) => t.Position += Mathf.Rotate(step, t.Rotation);

    /// <summary>Degrees to radians, at the precision the ballistic tables were worked out with.</summary>
    public const float Deg2Rad = 0.017453292f;
}
