using Game.audio;

namespace Game.enemies;

/// <summary>The bomb plane's attack: while it is on screen, a bomb drops from its belly every few seconds.</summary>
public class ThrowAttackAI : Behaviour, IStopsWhenKilled
{
    public float FireRate = 2f;
    public float _nextShotInSeconds;
    public Template? Projectile;
    public Animator? _animator;
    public Transform? spawnPoint;
    public Renderer? _renderer;

    /// <summary>Bombs built with the level; a plane seldom drops more before it leaves the screen.</summary>
    public const int ReadyBombs = 4;

    protected override void OnCreate()
    {
        if (Projectile != null) World.Pools.AddReady(World, Projectile, ReadyBombs);
        _nextShotInSeconds = FireRate;
        _animator = GetComponent<Animator>();
        _renderer = GetComponentInChildren<Renderer>();
    }

    protected override void OnUpdate()
    {
        if (_renderer == null || !_renderer.IsVisible) return;
        AudioManager.Instance?.PlayEnemyPlaneMove();
        _nextShotInSeconds -= Time.DeltaTime;
        if (_nextShotInSeconds > 0f) return;
        _nextShotInSeconds = FireRate;
        _animator?.SetTrigger("Attack");
        DropBomb();
        AudioManager.Instance?.PlayBoomDrop();
    }

    private void DropBomb()
    {
        if (Projectile == null) return;
        var direction = Transform.LocalScale.X > 0f ? new Vector3(-1f, 0f, 0f) : new Vector3(1f, 0f, 0f);
        var at = spawnPoint != null ? spawnPoint.Position : Transform.Position;
        // A template here is a recipe, not an object: the copy is mirrored right after it is made instead.
        var bomb = World.Pools.Take(World, Projectile, at, Transform.Rotation);
        bomb.GetComponent<DropdownBoom>()?.Initialize(direction);
    }
}
