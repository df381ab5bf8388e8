using Game.audio;
using Game.fx;
using Game.player;

namespace Game.enemies;

/// <summary>
/// The robot boss's rocket: a fixed-angle lob sized so that it comes back to its launch height at the distance
/// the player stood at when it was fired, then keeps falling along its arc until it hits the player or solid ground,
/// or leaves the view. (It used to stop in mid air once its flight time was over and hang there.)
/// Its looks are its children, each with a state machine that plays the burst.
/// </summary>
public class RobotMissileBullet : EnemyProjectile
{
    public const float OffScreenRemoveDelay = 0.43f;
    public const float RemoveDelay = 0.55f;

    public Vector3 playerPosition;
    public float firingAngle = 45f;
    public float gravity = 9.8f;
    public List<Animator> listAnimator = new(4);

    // The flight and its sequence, made with the rocket: a copy built ahead starts them without allocating.
    private Sequence? flight;
    private readonly RoutineSet<FlightRoutine> flights;
    private bool leaving;

    public RobotMissileBullet()
    {
        flights = new RoutineSet<FlightRoutine>(this, () => new FlightRoutine(this), 1);
    }

    protected override void OnCreate()
    {
        if (RenewFlight()) leaving = false;
        listAnimator.Clear();
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.GetComponent<Animator>() is { } animator) listAnimator.Add(animator);
        var player = World.FindWithTag(Tags.Player);
        playerPosition = new Vector3(player != null ? player.Transform.Position : Transform.Position, 0f);
    }

    // The flight reads the direction the launcher gives right after making the copy, so it starts here.
    protected override void OnStart() =>
        flight = flights.Run(flights.Free().Restart());

    /// <summary>The lob, one step a frame for as long as the rocket flies.</summary>
    private sealed class FlightRoutine(RobotMissileBullet rocket) : Routine
    {
        private float vx, vy, elapsed;

        protected override int Step(int at)
        {
            var r = rocket;
            if (at == 0)
            {
                float distance = Vector2.Distance(r.Transform.Position, new Vector2(r.playerPosition.X, r.playerPosition.Y));
                float angle = r.firingAngle * ProjectileFlight.Deg2Rad;
                float speedSquared = distance / (MathF.Sin(2f * angle) / r.gravity);
                float speed = MathF.Sqrt(speedSquared);
                vx = speed * MathF.Cos(angle);
                vy = speed * MathF.Sin(angle);
                if (r._direction.X > 0f) vx = -vx;
                elapsed = 0f;
            }
            float dt = Time.DeltaTime;
            ProjectileFlight.TranslateSelf(r.Transform, new Vector2(vx * dt, (vy - r.gravity * elapsed) * dt));
            elapsed += dt;
            return Yield(null, 1);
        }
    }

    protected override void OnUpdate()
    {
        if (leaving || !ProjectileFlight.FarOffScreen(Transform.Position)) return;
        leaving = true;
        Burst(OffScreenRemoveDelay);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        bool player = go.GetComponent<CharacterBehavior>() != null;
        if (!player && !(go.CompareTag(Tags.Ground) && go.Layer != Layers.OneWayPlatforms)) return;
        AudioManager.Instance?.PlayMissileExplo();
        Burst(RemoveDelay);
    }

    private void Burst(float removeDelay)
    {
        _speed = 0f;
        StopSequence(flight);
        foreach (var animator in listAnimator) KvAnimator.UpdateAnimatorBool(animator, "Destroy", true);
        World.Destroy(GameObject, removeDelay);
    }
}
