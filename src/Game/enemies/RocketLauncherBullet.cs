using Game.audio;
using Game.fx;
using Game.player;

namespace Game.enemies;

/// <summary>
/// The turret's rocket: climbs <see cref="heightOfShot"/> above its launch point and comes down on where the player
/// stood at launch, so a player who keeps running is not there when it lands. It bursts on the player or on solid
/// ground (one-way platforms let it through), growing its box so the blast still catches a player beside it.
/// </summary>
public class RocketLauncherBullet : EnemyProjectile
{
    public const float RemoveDelay = 0.43f;
    /// <summary>How long the rocket keeps falling past its target before it gives up.</summary>
    public const float Overshoot = 20f;
    public static readonly Vector2 BlastSize = new(1.2f, 1.2f);

    public Vector3 playerPosition;
    public Animator? _animator;
    public float gravity = 9.8f;
    public float heightOfShot = 2f;
    public BoxCollider? _boxCollider;

    private bool flying;
    private float arcVx, arcVy, arcTotal, arcElapsed;
    private bool leaving;

    /// <summary>The turret's spent rockets, when it keeps them; without one a finished rocket is destroyed.</summary>
    public TemplatePool<RocketLauncherBullet>? Pool { get; set; }

    // What a flight changes, as the template made it, so a pooled rocket starts its next flight as a new one would.
    private Vector2 restScale, restSize;
    private SpriteRenderer? looks;
    private Sprite? restSprite;
    private bool restFlipX, relaunch;
    private float restLooksRotation, returnTimer;

    protected override void OnCreate()
    {
        _animator = GetComponentInChildren<Animator>();
        _boxCollider = GetComponent<BoxCollider>();
        looks = _animator?.GetComponent<SpriteRenderer>();
        restScale = Transform.LocalScale;
        restSize = _boxCollider?.Size ?? Vector2.Zero;
        if (looks != null) { restSprite = looks.Sprite; restFlipX = looks.FlipX; restLooksRotation = looks.Transform.LocalRotation; }
        Launch();
    }

    protected override void OnEnable()
    {
        if (!relaunch) return;
        relaunch = false;
        Launch();
    }

    private void Launch()
    {
        var player = World.FindWithTag(Tags.Player);
        playerPosition = new Vector3(player != null ? player.Transform.Position : Transform.Position, 0f);
        StartArc(Transform.Position, new Vector2(playerPosition.X, playerPosition.Y));
    }

    /// <summary>Puts a spent rocket back as the template made it, before the pool wakes it for another shot.</summary>
    public void ResetForReuse()
    {
        Transform.LocalScale = restScale;
        if (_boxCollider != null) _boxCollider.Size = restSize;
        _speed = 0f;
        _direction = default;
        leaving = false;
        returnTimer = 0f;
        flying = false;
        if (_animator != null)
        {
            _animator.SetBool("Destroy", false);
            _animator.Play("Fly");
        }
        if (looks != null)
        {
            looks.Sprite = restSprite;
            looks.FlipX = restFlipX;
            looks.Enabled = true;
            looks.Transform.LocalRotation = restLooksRotation;
        }
        relaunch = true;
    }

    private void Remove()
    {
        if (Pool == null) World.Destroy(GameObject, RemoveDelay);
        else returnTimer = RemoveDelay;
    }

    // The flight is stepped from OnUpdate rather than a sequence, so a shot allocates no routine: the first step
    // happens at launch, as a sequence's first run would, and each later one after the frame's off-screen check.
    private void StartArc(Vector2 start, Vector2 end)
    {
        Transform.Position = start;
        float range = MathF.Abs(end.X - start.X);
        float unit = range > 0f ? MathF.Sign(end.X - start.X) : 0f;
        // The apex is set above the higher of the two ends: above the launcher alone, a player standing higher than
        // that left the fall from the apex with no real time, and the rocket hung at the muzzle.
        float maxY = MathF.Max(start.Y, end.Y) + heightOfShot;
        arcVy = MathF.Sqrt(2f * gravity * (maxY - start.Y));
        float toApex = MathF.Sqrt(2f * (maxY - start.Y) / gravity);
        float fromApex = MathF.Sqrt(2f * (maxY - end.Y) / gravity);
        arcTotal = toApex + fromApex;
        arcVx = unit * (range / arcTotal);
        arcElapsed = 0f;
        flying = true;
        StepArc();
    }

    private void StepArc()
    {
        if (!(arcElapsed < arcTotal + Overshoot))
        {
            flying = false;
            return;
        }
        float dt = Time.DeltaTime;
        ProjectileFlight.TranslateSelf(Transform, new Vector2(arcVx * dt, (arcVy - gravity * arcElapsed) * dt));
        arcElapsed += dt;
    }

    protected override void OnUpdate()
    {
        if (returnTimer > 0f)
        {
            returnTimer -= Time.DeltaTime;
            if (returnTimer <= 0f) Pool?.Return(this);
            return;
        }
        LeaveWhenFarOffScreen();
        if (flying) StepArc();
    }

    private void LeaveWhenFarOffScreen()
    {
        if (leaving || !ProjectileFlight.FarOffScreen(Transform.Position)) return;
        leaving = true;
        StopArc();
        _speed = 0f;
        if (_animator != null) KvAnimator.UpdateAnimatorBool(_animator, "Destroy", true);
        Remove();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        bool player = go.GetComponent<CharacterBehavior>() != null;
        if (!player && !(go.CompareTag(Tags.Ground) && go.Layer != Layers.OneWayPlatforms)) return;
        Transform.Rotation = 0f;
        if (_boxCollider != null) _boxCollider.Size = BlastSize;
        if (_animator == null) return;
        _speed = 0f;
        AudioManager.Instance?.PlayGrenadeExp();
        KvAnimator.UpdateAnimatorBool(_animator, "Destroy", true);
        StopArc();
        Remove();
    }

    private void StopArc()
    {
        flying = false;
    }
}
