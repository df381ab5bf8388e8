using Game.player;

namespace Game.enemies;

/// <summary>
/// A blow that lands on the player (a walker's swing, the robot's punch) by the rules of a touch: a shielded or
/// protected player is not hurt, a powered-up one loses its form instead, anyone else loses the damage. Unlike a
/// touch, a shield does not kill the striker.
/// </summary>
public static class PlayerHit
{
    /// <summary>True when the blow cost hearts.</summary>
    public static bool Strike(CharacterBehavior player, int damage, GameObject striker)
    {
        if (player.hasShield || player.hidenState || player.BehaviorState.IsDead) return false;
        if (player.currentState != CharacterBehavior.STATE.NORMAL)
        {
            player.RevertToNormal();
            return false;
        }
        if (player.IsHurtProtected) return false;
        player.TakeDamage(damage, striker);
        return true;
    }
}
