namespace Game.enemies;

/// <summary>Anything that can be hurt: the damage and the object that caused it.</summary>
public interface CanTakeDamage
{
    void TakeDamage(int damage, GameObject? instigator);
}
