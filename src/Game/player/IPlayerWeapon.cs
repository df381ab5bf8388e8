namespace Game.player;

/// <summary>The weapon on the player's object, which the character calls at its attack animations' events.</summary>
public interface IPlayerWeapon
{
    void ShootStart();
    void ShootOnce(bool isTop);
    void ThrowGrenade(bool isFacingRight);
    void CreateMeleeDummy();
}
