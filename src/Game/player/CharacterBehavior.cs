using Engine;
using Game.enemies;

namespace Game.player;

/// <summary>
/// The player's character: turns the input it is given into forces on its raycast controller, and handles what
/// happens to it — forms, shield, damage, death, respawn and hidden passages.
/// </summary>
public class CharacterBehavior : Behaviour, CanTakeDamage
{
    public enum STATE
    {
        NORMAL = 0,
        MUSHROOM = 1,
        FLOWER = 2,
    }

    public CharacterBehaviorState BehaviorState { get; private set; } = new();
    public CharacterBehaviorParameters DefaultBehaviorParameters = new();
    public CharacterBehaviorPermissions Permissions = new();

    public STATE currentState = STATE.NORMAL;
    public bool hidenState;
    public bool hasShield;
    public int Health { get; set; }

    public virtual void SetHorizontalMove(float value) { }
    public virtual void SetVerticalMove(float value) { }
    public virtual void RunStart() { }
    public virtual void RunStop() { }
    public virtual void JumpStart() { }
    public virtual void JumpStop() { }
    public virtual void ShootOnce() { }
    public virtual void ThrowGrenade() { }
    public virtual void Kill() => BehaviorState.IsDead = true;
    public virtual void RespawnAt(Vector3 position) => BehaviorState.IsDead = false;
    public virtual void TakeDamage(int damage, GameObject? instigator) { }
    public virtual void GetGrenadeRefill() { }
    public virtual void GetHeartRefill() { }
    public void RevertToNormal() => currentState = STATE.NORMAL;
    public void GetMushRoom() => currentState = STATE.MUSHROOM;
    public void GetFlower() => currentState = STATE.FLOWER;
    public void GetShield() => hasShield = true;
    public void FinishLevel() => GameObject.SetActive(false);
    public void GoEnter() { }
}
