using System.Collections;
using Game.audio;
using Game.fx;
using Game.physics;

namespace Game.enemies;

/// <summary>
/// The robot boss's bomb: a short lob out of its hand, then a slow glide along the floor until it meets the
/// player. The floor it glides on does not stop it; it bursts on the player or on a wall ahead, and one that
/// missed is gone once it has left the view (it used to glide on for ever, through walls).
/// </summary>
public class BoomBallScript : EnemyProjectile
{
    public const float ThrowDelay = 0.1f;
    public const float ThrowDistance = 1.22f;
    public const float RemoveDelay = 0.55f;

    public float firingAngle = 45f;
    public float gravity = 9.8f;
    public Animator? _animator;
    public bool isFinishThrow;

    /// <summary>How far ahead of its centre the bomb feels for a wall.</summary>
    public const float WallProbe = 0.3f;

    private static readonly LayerMask WallMask = LayerMask.FromLayer(Layers.Platforms);
    private bool bursting;

    public BoomBallScript()
    {
        _speed = 1f;
        _direction = new Vector3(1f, 0f, 0f);
        throws = new RoutineSet<ThrowRoutine>(this, () => new ThrowRoutine(this), 1);
    }

    // The throw and its sequence, made with the bomb: a copy built ahead starts them without allocating.
    private readonly RoutineSet<ThrowRoutine> throws;

    /// <summary>The bomb is thrown over the shoulder: sent right, it is mirrored top to bottom.</summary>
    protected override void FaceRight()
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector2(s.X, -s.Y);
    }

    protected override void OnCreate()
    {
        if (RenewFlight())
        {
            isFinishThrow = false;
            bursting = false;
        }
        _animator = GetComponentInChildren<Animator>();
        AudioManager.Instance?.PlayBossThrowGrenade();
        throws.Run(throws.Free().Restart());
    }

    /// <summary>The lob over the shoulder after a short wait, then the bomb glides on its own.</summary>
    private sealed class ThrowRoutine(BoomBallScript bomb) : Routine
    {
        private float vx, vy, duration, elapsed;

        protected override int Step(int at)
        {
            var b = bomb;
            switch (at)
            {
                case 0:
                    return Yield(Wait.Seconds(ThrowDelay), 1);
                case 1:
                    float angle = b.firingAngle * ProjectileFlight.Deg2Rad;
                    float speedSquared = ThrowDistance / (MathF.Sin(2f * angle) / b.gravity);
                    float speed = MathF.Sqrt(speedSquared);
                    vx = speed * MathF.Cos(angle);
                    vy = speed * MathF.Sin(angle);
                    duration = 2f * ThrowDistance / vx;
                    if (b._direction.X < 0f) vx = -vx;
                    elapsed = 0f;
                    goto case 2;
                case 2:
                    if (elapsed < duration)
                    {
                        float dt = Time.DeltaTime;
                        ProjectileFlight.TranslateSelf(b.Transform, new Vector2(vx * dt, (vy - b.gravity * elapsed) * dt));
                        elapsed += dt;
                        return Yield(null, 2);
                    }
                    b.isFinishThrow = true;
                    return End;
                default:
                    return End;
            }
        }
    }

    protected override void OnUpdate()
    {
        if (bursting) return;
        if (ProjectileFlight.FarOffScreen(Transform.Position))
        {
            bursting = true;
            World.Destroy(GameObject);
            return;
        }
        if (!isFinishThrow) return;
        var d = new Vector2(_direction.X, _direction.Y);
        if (d != Vector2.Zero && KvDebug.RayCast(Transform.Position, Vector2.Normalize(d), WallProbe, WallMask, Color.Yellow, true).Collider != null)
        {
            Burst();
            return;
        }
        ProjectileFlight.TranslateSelf(Transform, d * (_speed * Time.DeltaTime));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Player)) return;
        Burst();
    }

    private void Burst()
    {
        if (bursting || _animator == null) return;
        bursting = true;
        _speed = 0f;
        AudioManager.Instance?.PlayGrenadeExp();
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector2(s.X, MathF.Abs(s.Y));
        KvAnimator.UpdateAnimatorBool(_animator, "Destroy", true);
        World.Destroy(GameObject, RemoveDelay);
    }
}
