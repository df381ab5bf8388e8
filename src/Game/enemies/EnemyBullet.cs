using Game.player;

namespace Game.enemies;

/// <summary>
/// The gunners' straight shot. It moves a fixed distance every rendered frame, passes through walls, disappears on
/// touching the player (its contact damage sits beside it on the template) and is dropped once far off screen.
/// </summary>
public class EnemyBullet : EnemyProjectile
{
    // _speed is in world units per rendered frame.

    /// <summary>Set when the bullet came from a gunner's pool: it goes back there instead of being destroyed.</summary>
    public TemplatePool<EnemyBullet>? Pool { get; set; }

    /// <summary>The template's scale, restored when a pooled bullet is fired again (firing right mirrors it).</summary>
    public Vector2 RestScale { get; private set; } = Vector2.One;

    protected override void OnCreate() => RestScale = Transform.LocalScale;

    protected override void OnUpdate()
    {
        if (ProjectileFlight.FarOffScreen(Transform.Position))
        {
            Remove();
            return;
        }
        ProjectileFlight.TranslateSelf(Transform, new Vector2(_direction.X, _direction.Y) * _speed);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.GetComponent<CharacterBehavior>() != null) Remove();
    }

    private void Remove()
    {
        if (Pool != null) Pool.Return(this);
        else World.Destroy(GameObject);
    }

    internal static void MirrorHorizontally(Transform t)
    {
        var s = t.LocalScale;
        t.LocalScale = new Vector2(-s.X, s.Y);
    }
}
