using Game.enemies;

namespace Game.player;

/// <summary>
/// The player's shot: flies straight at its own speed plus the runner's, hurts the first thing it hits and ends
/// there, or when it leaves the screen, runs out of time, or is shot itself.
/// </summary>
public class SimpleBullet : Bullet, CanTakeDamage
{
    public int Damage = 1;
    public Template? DestroyedEffect;
    public float TimeToLive = 2f;
    public bool isTrigger;

    private float lifetime;
    private bool spent;
    private Renderer? _renderer;

    protected override void OnCreate()
    {
        lifetime = TimeToLive;
        _renderer = GetComponentInChildren<Renderer>();
    }

    /// <summary>A reused bullet starts a fresh life.</summary>
    public override void OnInitialized()
    {
        TimeToLive = lifetime;
        isTrigger = false;
        spent = false;
    }

    protected override void OnUpdate()
    {
        TimeToLive -= Time.DeltaTime;
        if (TimeToLive > 0f && (_renderer == null || _renderer.IsVisible))
            Transform.Position += Direction * ((MathF.Abs(InitialVelocity.X) + Speed) * Time.DeltaTime);
        else DestroyProjectile();
    }

    protected override bool AcceptsDamageHit()
    {
        if (isTrigger) return false;
        isTrigger = true;
        return true;
    }

    public override void OnCollideTakeDamage(Collider other, CanTakeDamage target)
    {
        target.TakeDamage(Damage, GameObject);
        DestroyProjectile();
    }

    public override void OnCollideOther(Collider other) => DestroyProjectile();

    public override void OnNotCollideWith(Collider other)
    {
        if (other.GameObject.CompareTag(Tags.ItemCanDestroy)) DestroyProjectile();
    }

    public virtual void TakeDamage(int damage, GameObject? instigator) => DestroyProjectile();

    public virtual void DestroyProjectile()
    {
        // Two contacts in one step, or a contact and the end of its life, end the bullet once.
        if (spent) return;
        spent = true;
        if (DestroyedEffect != null) World.Instantiate(DestroyedEffect, Transform.Position, Transform.Rotation);
        if (Pool != null) Pool.Return(this);
        else World.Destroy(GameObject);
    }
}
