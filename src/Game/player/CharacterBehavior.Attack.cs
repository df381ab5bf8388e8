using Game.audio;
using Game.levels;

namespace Game.player;

public partial class CharacterBehavior
{
    /// <summary>
    /// A press only starts an attack animation; the shot, hit or throw comes at the animation's named event, so
    /// the art decides when and how often within one animation it happens.
    /// </summary>
    public virtual void ShootOnce()
    {
        if (BehaviorState.IsDead) return;
        // Each press restarts the attack and its shot: without a pause between presses a quick thumb fired thirty
        // shots a second and felled a boss in a few seconds.
        double now = World.Clock.Time;
        if (now - _lastAttackTime < ShotInterval) return;
        _lastAttackTime = now;
        PlayAnimationState(AttackStateName());
    }

    /// <summary>The shortest time between two attacks started by presses.</summary>
    public const float ShotInterval = 0.12f;

    private string AttackStateName()
    {
        var s = BehaviorState;
        bool melee = isTriggeredEnemies;
        if (s.Crouching && s.Running) return melee ? "Run_Crouch_Attack_Melee" : "Run_Down_Attack";
        if (s.LookingUp && s.Running) return "Run_Attack_Top";
        if (s.Running) return melee ? "Run_Attack_Melee" : "Run_Attack";
        if (s.Crouching) return melee ? "Crouch_Attack_Melee" : "Crouch_Attack";
        if (s.LookingUp) return "Attack_Top";
        return melee ? "Attack_Melee" : "Attack";
    }

    public virtual void ThrowGrenade()
    {
        if (GameManager._grenade < 1 || BehaviorState.IsDead) return;
        var s = BehaviorState;
        if (s.Running && s.Crouching) PlayAnimationState("Run_Down_Throw_Grenade");
        else if (s.Running) PlayAnimationState("Run_Throw_Grenade");
        else if (s.Crouching) PlayAnimationState("Crouch_Throw_Grenade");
        else PlayAnimationState("Throw_Grenade");
    }

    /// <summary>Continuous fire, for a control that holds the trigger down.</summary>
    public virtual void ShootStart() => Weapon?.ShootStart();

    /// <summary>The skeleton's animation events time the attacks.</summary>
    public void HandleAnimationStateEvent(string name)
    {
        switch (name)
        {
            case "bullet_start":
                Weapon?.ShootOnce(false);
                BehaviorState.Firing = false;
                break;
            case "bullet_start_top":
                Weapon?.ShootOnce(true);
                BehaviorState.Firing = false;
                break;
            case "melee_attacked":
                BehaviorState.MeleeAttacking = false;
                isTriggeredEnemies = false;
                AudioManager.Instance?.PlayMeleeAttack();
                Weapon?.CreateMeleeDummy();
                break;
            case "throw_grenade":
                // The press checked the count, but an animation carries on for a while; none left, no throw.
                if (GameManager._grenade < 1) break;
                AudioManager.Instance?.PlayThrowGrenade();
                Weapon?.ThrowGrenade(_isFacingRight);
                GameManager._grenade--;
                GameManager._UIManager?.SetGrenade(GameManager._grenade);
                break;
        }
    }
}
