using Game.enemies;

namespace Game.player;

/// <summary>
/// A projectile fired by someone. It sorts what it touches into four cases (outside its mask, its shooter,
/// something that can be hurt, anything else) and leaves each case to a subclass; by itself it does nothing.
/// </summary>
public class Bullet : Behaviour
{
    public float Speed = 10f;
    public LayerMask CollisionMask = LayerMask.Everything;
    public GameObject? Owner { get; set; }
    public Vector2 Direction { get; set; }
    public Vector2 InitialVelocity { get; set; }

    /// <summary>The pool this bullet goes back to instead of being destroyed, if it came from one.</summary>
    public TemplatePool<Bullet>? Pool { get; set; }

    public virtual void Initialize(GameObject owner, Vector2 direction, Vector2 initialVelocity)
    {
        Transform.Rotation = MathF.Atan2(direction.Y, direction.X) / Mathf.Deg2Rad;
        Owner = owner;
        Direction = direction;
        InitialVelocity = initialVelocity;
        OnInitialized();
    }

    public virtual void OnInitialized() { }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!CollisionMask.Contains(other.GameObject.Layer))
        {
            OnNotCollideWith(other);
            return;
        }
        if (other.GameObject == Owner)
        {
            OnCollideOwner();
            return;
        }
        var target = other.GameObject.GetComponent<CanTakeDamage>();
        if (target != null && AcceptsDamageHit())
        {
            OnCollideTakeDamage(other, target);
            return;
        }
        OnCollideOther(other);
    }

    /// <summary>Whether a hurtable target counts as a hit this time; a one-shot bullet says no after its first.</summary>
    protected virtual bool AcceptsDamageHit() => true;

    public virtual void OnNotCollideWith(Collider other) { }
    public virtual void OnCollideOwner() { }
    public virtual void OnCollideTakeDamage(Collider other, CanTakeDamage target) { }
    public virtual void OnCollideOther(Collider other) { }
}
