namespace Game.objects;

/// <summary>Pieces of something broken: each child flies off with its own speed, falls, and the lot is gone.</summary>
public sealed class Debris : Behaviour
{
    public float Gravity = -30f;
    public float Lifetime = 0.9f;
    public Vector2[] Velocities = [];
    public float Spin = 540f;
    private float age;

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        age += dt;
        int n = Math.Min(Velocities.Length, Transform.ChildCount);
        for (int i = 0; i < n; i++)
        {
            var piece = Transform.GetChild(i);
            Velocities[i].Y += Gravity * dt;
            piece.LocalPosition += Velocities[i] * dt;
            piece.LocalRotation += (i % 2 == 0 ? Spin : -Spin) * dt;
        }
        if (age >= Lifetime) World.Destroy(GameObject);
    }
}
