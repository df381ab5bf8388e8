using System.Collections;
using Game.audio;
using Game.player;

namespace Game.enemies;

public partial class BossRobotBehavior
{
    /// <summary>Closer than this the boss punches instead of throwing or firing, and the punch lands.</summary>
    public const float PunchReach = 5f;
    public const float AttackTime = 1f;
    public const int PunchDamage = 1;

    /// <summary>Plays the attack's state; the animation's events do the rest while the boss stands.</summary>
    public IEnumerator PlayAnim(bool isClosed)
    {
        attackClosed = isClosed;
        return NewAttack().Restart();
    }

    private DelayedCall NewAttack() => new(AttackTime, EndAttack, BeginAttack);

    // Whether the attack about to start is the punch; read as it starts.
    private bool attackClosed;

    private void BeginAttack()
    {
        isPlayingAnim = true;
        if (_animator != null)
        {
            if (attackClosed) _animator.Play("Punch");
            else _animator.Play(World.Random.Range(0, 2) == 1 ? "Attack" : "Attack_Rocket");
        }
    }

    private void EndAttack()
    {
        _fireTimer = 0f;
        isPlayingAnim = false;
    }

    public void HandleAnimationStateEvent(TrackEntry trackEntry, SkeletonEvent e)
    {
        string name = e.Name;
        if (name == "boom_start") ThrowBoom();
        if (name == "rocket_start") FireRocket();
        if (name == "punch" && distanceToTarget < PunchReach && !isPunching)
        {
            Punch();
            isPunching = true;
        }
        // One punch lands once; the end of the swing arms the next.
        isPunching = isPunching && name != "end_punch";
    }

    private void Punch()
    {
        var player = target?.GetComponent<CharacterBehavior>();
        if (player == null) return;
        PlayerHit.Strike(player, PunchDamage, GameObject);
        if (player.BehaviorState.IsDead) return;
        float away = target!.Transform.Position.X >= Transform.Position.X ? 1f : -1f;
        player.Controller.SetForce(new Vector2(away * PunchPush.X, PunchPush.Y));
    }

    /// <summary>The bomb is lobbed the way the boss faces; enraged, a rocket comes with it.</summary>
    public void ThrowBoom()
    {
        if (Enraged) FireRocket();
        if (_Boombullet == null || spawnBoomPoint == null) return;
        var direction = Transform.LocalScale.X > 0f ? new Vector3(-1f, 0f, 0f) : new Vector3(1f, 0f, 0f);
        var bomb = World.Pools.Take(World, _Boombullet, spawnBoomPoint.Position, spawnBoomPoint.Rotation);
        bomb.GetComponent<BoomBallScript>()?.Initialize(direction);
    }

    /// <summary>
    /// The rocket takes the opposite sign from the bomb: each projectile reads its direction its own way, and both
    /// end up flying the way the boss faces.
    /// </summary>
    public void FireRocket()
    {
        AudioManager.Instance?.PlayMissileFly2();
        if (_Rocketbullet == null || spawnRocketPoint == null) return;
        var direction = Transform.LocalScale.X > 0f ? new Vector3(1f, 0f, 0f) : new Vector3(-1f, 0f, 0f);
        var rocket = World.Pools.Take(World, _Rocketbullet, spawnRocketPoint.Position, spawnRocketPoint.Rotation);
        rocket.GetComponent<RobotMissileBullet>()?.Initialize(direction);
    }
}
