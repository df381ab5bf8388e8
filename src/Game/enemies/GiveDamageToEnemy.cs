using Game.enemies;

namespace Game.enemies;

/// <summary>The melee hit box: lives a moment in front of the fist and hurts the first enemy in it.</summary>
public class GiveDamageToEnemy : Behaviour, IStopsWhenKilled
{
    public const float LifeTime = 1.5f;

    public int DamageToGive = 10;

    protected override void OnCreate() => World.Destroy(GameObject, LifeTime);

    protected override void OnTriggerEnter(Collider other)
    {
        World.Log.Debug(other.GameObject.Tag);
        if (!other.GameObject.CompareTag(Tags.Enemy)) return;
        var target = other.GameObject.GetComponent<CanTakeDamage>();
        if (target == null) return;
        target.TakeDamage(DamageToGive, GameObject);
        World.Destroy(GameObject);
    }

    protected override void OnTriggerStay(Collider other) => World.Log.Debug(other.GameObject.Tag);
}
