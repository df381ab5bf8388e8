using Engine;

namespace Game.player;

/// <summary>
/// Spent bullets of one template, kept switched off for the next shot, so firing all level long creates nothing
/// once the pool has grown to the number of bullets in the air at once.
/// </summary>
public sealed class BulletPool
{
    private readonly Template template;
    private readonly Stack<Bullet> free = new();

    public BulletPool(Template template) => this.template = template;

    public int FreeCount => free.Count;

    /// <summary>A live bullet at the muzzle: a spent one woken up, or a new copy when none is left.</summary>
    public Bullet? Take(World world, Vector2 position, float rotation)
    {
        while (free.Count > 0)
        {
            var b = free.Pop();
            if (b.IsDestroyed || b.GameObject.IsDestroyed) continue;
            b.Transform.SetPositionAndRotation(position, rotation);
            b.GameObject.SetActive(true);
            return b;
        }
        var bullet = world.Instantiate(template, position, rotation).GetComponent<Bullet>();
        if (bullet != null) bullet.Pool = this;
        return bullet;
    }

    public void Return(Bullet bullet)
    {
        bullet.GameObject.SetActive(false);
        free.Push(bullet);
    }
}
