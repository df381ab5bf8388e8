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
    }

    /// <summary>The bomb is thrown over the shoulder: sent right, it is mirrored top to bottom.</summary>
    protected override void FaceRight()
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector2(s.X, -s.Y);
    }

    protected override void OnCreate()
    {
        _animator = GetComponentInChildren<Animator>();
        AudioManager.Instance?.PlayBossThrowGrenade();
        StartSequence(Throw());
    }

    private IEnumerator Throw()
    {
        yield return Wait.Seconds(ThrowDelay);
        float angle = firingAngle * ProjectileFlight.Deg2Rad;
        float speedSquared = ThrowDistance / (MathF.Sin(2f * angle) / gravity);
        float speed = MathF.Sqrt(speedSquared);
        float vx = speed * MathF.Cos(angle);
        float vy = speed * MathF.Sin(angle);
        float duration = 2f * ThrowDistance / vx;
        if (_direction.X < 0f) vx = -vx;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            float dt = Time.DeltaTime;
            ProjectileFlight.TranslateSelf(Transform, new Vector2(vx * dt, (vy - gravity * elapsed) * dt));
            elapsed += dt;
            yield return null;
        }
        isFinishThrow = true;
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
