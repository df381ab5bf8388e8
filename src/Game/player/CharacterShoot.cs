using Game.audio;
using Game.physics;

namespace Game.player;

/// <summary>
/// The player's weapons: makes the shot, the melee hit box and the thrown grenade when the character's attack
/// animation reaches its moment. The muzzle points are children of the character and turn with it.
/// </summary>
public class CharacterShoot : Behaviour, IPlayerWeapon
{
    /// <summary>The throw, in the engine's default force mode: up and forward, mirrored when facing left.</summary>
    public static readonly Vector2 GrenadeThrowForce = new(633.3192f, 850.9035f);

    public float _fireTimer;
    public float FireRate = 0.2f;
    public Transform? shootPosition;
    public Transform? shootPosition_top;
    public Transform? grenadePosition;
    public Template? _bullet;
    public Template? _grenadeTemplate;
    public Template? _meleeTemplate;
    public VornController? _controller;

    private TemplatePool<Bullet>? pool;

    // Spent grenades wait here for the next throw instead of being built anew each time.
    private TemplatePool<Grenade>? grenades;

    /// <summary>
    /// Bullets built with the player, as many as a burst keeps in the air at once, so a level's shooting builds
    /// none mid-play: spent ones come back to the pool, and a ready one is created when first taken, as a new one is.
    /// </summary>
    public const int ReadyBullets = 12;

    /// <summary>Punch boxes built with the player; a spent one is renewed, so two serve a whole level.</summary>
    public const int ReadyPunches = 2;

    protected override void OnStart()
    {
        if (_bullet != null)
        {
            pool ??= new TemplatePool<Bullet>(_bullet, b => b.Pool = pool);
            pool.AddReady(World, ReadyBullets);
        }
        if (_meleeTemplate != null) World.Pools.KeepReady(World, _meleeTemplate, ReadyPunches);
        _controller = GetComponent<VornController>();
        // The player's own shots, grenades and punches pass through each other: a grenade must not go off on the
        // bullet fired just before it.
        Physics2D.IgnoreLayerCollision(Layers.PlayerProjectiles, Layers.PlayerProjectiles);
    }

    /// <summary>Continuous fire: a silent shot every <see cref="FireRate"/> seconds while held.</summary>
    public void ShootStart()
    {
        _fireTimer += Time.DeltaTime;
        if (FireRate >= _fireTimer) return;
        FireProjectile(false);
        _fireTimer = 0f;
    }

    public void ShootOnce(bool isTop)
    {
        AudioManager.Instance?.PlayCharacterShoot();
        FireProjectile(isTop);
        _fireTimer = 0f;
    }

    public void FireProjectile(bool isTop)
    {
        if (_bullet == null) return;
        var direction = isTop ? Vector2.UnitY : Transform.LocalScale.X > 0f ? Vector2.UnitX : -Vector2.UnitX;
        var muzzle = isTop ? shootPosition_top : shootPosition;
        var at = muzzle != null ? muzzle.Position : Transform.Position;
        pool ??= new TemplatePool<Bullet>(_bullet, b => b.Pool = pool);
        var bullet = pool.Take(World, at, Transform.Rotation);
        var velocity = _controller != null ? _controller.Speed : Vector2.Zero;
        bullet?.Initialize(GameObject, direction, velocity);
    }

    public void ThrowGrenade(bool isFacingRight)
    {
        if (_grenadeTemplate == null) return;
        var at = grenadePosition != null ? grenadePosition.Position : Transform.Position;
        grenades ??= new TemplatePool<Grenade>(_grenadeTemplate, g => g.Pool = grenades, g => g.ResetForReuse());
        var grenade = grenades.Take(World, at, Transform.Rotation);
        var force = isFacingRight ? GrenadeThrowForce : new Vector2(-GrenadeThrowForce.X, GrenadeThrowForce.Y);
        grenade?.GetComponent<Rigidbody>()?.AddForce(force);
    }

    public void CreateMeleeDummy()
    {
        if (_meleeTemplate == null) return;
        var at = shootPosition != null ? shootPosition : Transform;
        World.Pools.Take(World, _meleeTemplate, at.Position, at.Rotation);
    }
}
