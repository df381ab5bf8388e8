using System.Collections;
using Engine;
using Game.audio;
using Game.fx;

namespace Game.enemies;

/// <summary>
/// The robot boss's bomb: a short lob out of its hand, then a slow glide along the floor until it meets the
/// player. Ground does not stop it; it bursts only on the player.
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
        if (!isFinishThrow) return;
        var d = _direction;
        ProjectileFlight.TranslateSelf(Transform, new Vector2(d.X, d.Y) * (_speed * Time.DeltaTime));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Player) || _animator == null) return;
        _speed = 0f;
        AudioManager.Instance?.PlayGrenadeExp();
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector2(s.X, MathF.Abs(s.Y));
        KvAnimator.UpdateAnimatorBool(_animator, "Destroy", true);
        World.Destroy(GameObject, RemoveDelay);
    }
}
