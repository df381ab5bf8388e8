using System.Collections;
using Game.audio;
using Game.fx;
using Game.levels;
using Game.objects;

namespace Game.enemies;

/// <summary>
/// Hit points of an enemy or a breakable hazard. A hit flickers the body red; the last hit switches the enemy off,
/// drops its collider, plays its death animation and lets it fall or hides it two seconds later. A boss also keeps
/// the castle gate shut while it lives.
/// </summary>
public class Health : Behaviour, CanTakeDamage, IStopsWhenKilled
{
    /// <summary>The bomb plane's name: its death is an explosion, whatever else it is flagged as.</summary>
    public const string BombPlaneName = "Plane_ThrowBoom_E";

    public static readonly Color HitFlickerColor = Color.FromBytes(255, 20, 20, 255);
    public const float HitFlickerStep = 0.05f;
    public const float HideDelay = 2f;

    public int InitialHealth = 1;
    public int CurrentHealth { get; set; }

    /// <summary>At or below half its hit points: where a boss's second phase begins.</summary>
    public bool AtHalfOrBelow => CurrentHealth * 2 <= InitialHealth;
    public Color _initialColor = Color.White;
    public Animator? _animator;
    public List<Animator>? listAnimator;
    public bool isBoss;

    /// <summary>
    /// The most one hit can take (0: no limit). A boss carries one, so a grenade or a punch dents it more than a
    /// shot but no single blow takes a tenth of it: four melee punches used to fell the robot.
    /// </summary>
    public int MaxHitDamage;

    private readonly List<Behaviour> behaviours = new(16); // room for all of an enemy's behaviours: its kill allocates nothing

    /// <summary>Blinks that overlap when shots come faster than one blink lasts; made with the enemy.</summary>
    public const int ReadyFlickers = 3;

    /// <summary>A boss takes the player's whole stream of fire, so it keeps more of them.</summary>
    public const int ReadyBossFlickers = 8;

    private readonly List<HitFlicker> flickers = new(ReadyFlickers);
    private Sequence? hide;

    protected override void OnCreate()
    {
        if (isBoss) CollectBossParts();
        CurrentHealth = InitialHealth;
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null) _initialColor = sprite.Color;
        var skeleton = GetComponentInChildren<SkeletonAnimation>(true);
        if (skeleton != null) _initialColor = skeleton.Color;
        _animator = GetComponent<Animator>();
        int ready = isBoss ? ReadyBossFlickers : ReadyFlickers;
        for (int i = flickers.Count; i < ready; i++) flickers.Add(new HitFlicker(this));
        hide ??= ReserveSequence();
        hideLater ??= new DelayedCall(HideDelay, () => GameObject.SetActive(false));
    }

    protected override void OnEnable() => CurrentHealth = InitialHealth;

    private void CollectBossParts()
    {
        try
        {
            World.FindWithTag(Tags.Finish)?.GetComponent<CastleGate>()?.SetOpenGateFinish(false);
            listAnimator = new List<Animator>();
            foreach (var child in Transform.Children)
            {
                var animator = child.GameObject.GetComponent<Animator>();
                if (animator == null) continue;
                World.Log.Info("Canget Animator:" + child.GameObject.Name);
                listAnimator.Add(animator);
            }
        }
        catch (Exception e)
        {
            World.Log.Info(e.Message);
        }
    }

    /// <summary>A hit on a body already down does nothing: it used to play the death sound again on every shot.</summary>
    public void TakeDamage(int damage, GameObject? instigator)
    {
        if (CurrentHealth <= 0) return;
        if (MaxHitDamage > 0 && damage > MaxHitDamage) damage = MaxHitDamage;
        CurrentHealth -= damage;
        if (CurrentHealth <= 0)
        {
            DestroyObject();
            return;
        }
        Flicker(_initialColor, HitFlickerColor, HitFlickerStep);
    }

    /// <summary>
    /// Blinks the body red (<see cref="HitFlicker"/>), on a spare blink of this enemy's own when one is free. It
    /// leaves the player's contact layers alone: the player's protection after a hit is its own, and an enemy's
    /// blink must not cut it short.
    /// </summary>
    public void Flicker(Color initialColor, Color flickerColor, float flickerSpeed)
    {
        for (int i = 0; i < flickers.Count; i++)
            if (flickers[i].TryStart(initialColor, flickerColor, flickerSpeed)) return;
        var more = new HitFlicker(this);
        flickers.Add(more);
        more.TryStart(initialColor, flickerColor, flickerSpeed);
    }

    public void DestroyObject()
    {
        PlayDeathSound();
        SwitchOffBehaviours();
        var net = Transform.Find("Net");
        if (net != null && net.Parent == Transform) Transform.GetChild(0).GameObject.SetActive(false);
        var collider = GetComponent<Collider>();
        if (collider != null) World.Destroy(collider);
        KvAnimator.UpdateAnimatorBool(_animator, "Die", true);
        var fall = GetComponent<FallDown>();
        if (fall != null) fall.Fall();
        else if (!hide!.IsRunning) hide = StartSequence(hide, hideLater!.Restart());
        if (listAnimator == null) return;
        foreach (var animator in listAnimator) KvAnimator.UpdateAnimatorBool(animator, "Die", true);
    }

    private void PlayDeathSound()
    {
        var audio = AudioManager.Instance;
        if (Name.Contains(BombPlaneName))
        {
            audio?.PlayRocketExp();
            return;
        }
        if (!isBoss)
        {
            audio?.PlayEnemyDie();
            return;
        }
        audio?.PlayMissileExplo();
        // The blink stops where it is; the body must not stay caught in its red half.
        StopAllSequences();
        RestoreColor();
        World.FindWithTag(Tags.Finish)?.GetComponent<CastleGate>()?.SetOpenGateFinish(true);
    }

    private void RestoreColor()
    {
        var skeleton = GetComponentInChildren<SkeletonAnimation>(true);
        if (skeleton != null) skeleton.Color = _initialColor;
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.Color = _initialColor;
    }

    private void SwitchOffBehaviours() => EnemyShutdown.SwitchOff(GameObject, keepController: false, behaviours);

    private DelayedCall? hideLater;
}
