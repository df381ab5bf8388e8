namespace Game.fx;

/// <summary>
/// Spins an object at a constant rate. Turning about the view axis (z) is a real rotation; turning about x or y
/// shows, in our flat world, as the picture narrowing and widening on the other axis (a coin seen spinning), so
/// those angles are kept here and applied to the scale the object started with.
/// </summary>
public class AutoRotate : Behaviour
{
    public Space RotationSpace = Space.Self;
    public Vector3 RotationSpeed = new(100, 0, 0);

    private Vector2 baseScale = Vector2.One;
    private float angleX, angleY;

    protected override void OnStart() => baseScale = Transform.LocalScale;

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        if (RotationSpeed.Z != 0)
        {
            if (RotationSpace == Space.Self) Transform.LocalRotation += RotationSpeed.Z * dt;
            else Transform.Rotation += RotationSpeed.Z * dt;
        }
        if (RotationSpeed.X == 0 && RotationSpeed.Y == 0) return;
        angleX = (angleX + RotationSpeed.X * dt) % 360f;
        angleY = (angleY + RotationSpeed.Y * dt) % 360f;
        Transform.LocalScale = new Vector2(baseScale.X * MathF.Cos(angleY * Mathf.Deg2Rad), baseScale.Y * MathF.Cos(angleX * Mathf.Deg2Rad));
    }
}
