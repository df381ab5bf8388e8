using System.Collections;
using Engine;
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
    public Color _initialColor = Color.White;
    public Animator? _animator;
    public List<Animator>? listAnimator;
    public bool isBoss;

    /// <summary>
    /// The most one hit can take (0: no limit). A boss carries one, so a grenade or a punch dents it more than a
    /// shot but no single blow takes a tenth of it: four melee punches used to fell the robot.
    /// </summary>
    public int MaxHitDamage;

    private readonly List<Behaviour> behaviours = new();

    protected override void OnCreate()
    {
        if (isBoss) CollectBossParts();
        CurrentHealth = InitialHealth;
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null) _initialColor = sprite.Color;
        var skeleton = GetComponentInChildren<SkeletonAnimation>(true);
        if (skeleton != null) _initialColor = skeleton.Color;
        _animator = GetComponent<Animator>();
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
        StartSequence(Flicker(_initialColor, HitFlickerColor, HitFlickerStep));
    }

    /// <summary>
    /// Two red pulses on the skeleton, then two on the sprite. It leaves the player's contact layers alone: the
    /// player's protection after a hit is its own, and an enemy's blink must not cut it short.
    /// </summary>
    public IEnumerator Flicker(Color initialColor, Color flickerColor, float flickerSpeed)
    {
        var skeleton = GetComponentInChildren<SkeletonAnimation>(true);
        if (skeleton != null)
        {
            skeleton.Color = initialColor;
            yield return Wait.Seconds(flickerSpeed);
            for (int pulse = 0; pulse < 2; pulse++)
            {
                skeleton.Color = flickerColor;
                yield return Wait.Seconds(flickerSpeed);
                skeleton.Color = initialColor;
                if (pulse == 0) yield return Wait.Seconds(flickerSpeed);
            }
        }
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null)
        {
            sprite.Color = initialColor;
            for (int pulse = 0; pulse < 2; pulse++)
            {
                yield return Wait.Seconds(flickerSpeed);
                sprite.Color = flickerColor;
                yield return Wait.Seconds(flickerSpeed);
                sprite.Color = initialColor;
            }
        }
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
        else StartSequence(HideLater());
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

    private IEnumerator HideLater()
    {
        yield return Wait.Seconds(HideDelay);
        GameObject.SetActive(false);
    }
}
