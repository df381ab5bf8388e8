using Engine;

namespace Game.enemies;

/// <summary>
/// A gunner's spent bullets, kept switched off for its next burst, so a gunner firing all level long creates no
/// new objects once the pool holds as many bullets as it has in the air at once.
/// </summary>
public sealed class EnemyBulletPool
{
    private readonly Template template;
    private readonly Stack<EnemyBullet> free = new();

    public EnemyBulletPool(Template template) => this.template = template;

    public int FreeCount => free.Count;

    /// <summary>A live bullet at the muzzle, facing as the template does: a spent one woken up, or a new copy.</summary>
    public EnemyBullet? Take(World world, Vector2 position, float rotation)
    {
        while (free.Count > 0)
        {
            var b = free.Pop();
            if (b.IsDestroyed || b.GameObject.IsDestroyed) continue;
            b.Transform.SetPositionAndRotation(position, rotation);
            b.Transform.LocalScale = b.RestScale;
            b.GameObject.SetActive(true);
            return b;
        }
        var bullet = world.Instantiate(template, position, rotation).GetComponent<EnemyBullet>();
        if (bullet != null) bullet.Pool = this;
        return bullet;
    }

    public void Return(EnemyBullet bullet)
    {
        bullet.GameObject.SetActive(false);
        free.Push(bullet);
    }
}
