namespace Game.enemies;

/// <summary>
/// A second way to fly a plane that carries <see cref="PlaneBehavior"/>: it closes in on a far player with a bob
/// and halts fifteen units short, so the plane keeps its distance; it tells the plane's behaviour when it moves.
/// </summary>
public class PlaneFly : Behaviour, IStopsWhenKilled
{
    public const float HaltDistance = 15f;
    /// <summary>Radians per second of the bob: one full bob every 2π / 6 ≈ 1.05 s.</summary>
    public const float BobRate = 6f;

    public GameObject? player;
    public float MoveSpeed = 3f;
    public float MaxSpeed;
    public float MinDist = 25f;

    private PlaneBehavior? plane;

    protected override void OnCreate()
    {
        player = World.FindWithTag(Tags.Player);
        MaxSpeed = MoveSpeed;
        plane = GetComponent<PlaneBehavior>();
    }

    protected override void OnFixedUpdate()
    {
        if (player == null) return;
        float a = MathF.Sin(BobRate * (float)Time.TimeSinceStart);
        Vector2 own = Transform.Position;
        Vector2 target = player.Transform.Position;
        if (Vector2.Distance(own, target) <= MinDist)
            Transform.Position = PlaneBehavior.MoveTowards(own, new Vector2(target.X, own.Y + a), MoveSpeed * Time.DeltaTime);
        CheckHit();
        Flip();
        if (plane != null) plane.Moving = MoveSpeed > 0f;
    }

    /// <summary>Halts once the player is near enough to shoot at.</summary>
    public void CheckHit()
    {
        if (player == null) return;
        MoveSpeed = Vector2.Distance(Transform.Position, player.Transform.Position) < HaltDistance ? 0f : MaxSpeed;
    }

    public void Flip()
    {
        if (player == null) return;
        var s = Transform.LocalScale;
        bool playerLeft = Transform.Position.X >= player.Transform.Position.X;
        Transform.LocalScale = new Vector2(playerLeft ? MathF.Abs(s.X) : -MathF.Abs(s.X), s.Y);
    }
}
