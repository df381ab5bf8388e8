using Game.audio;
using Game.fx;
using Game.objects;
using Game.physics;
using Game.player;

namespace Game.enemies;

/// <summary>
/// Contact damage: touching this enemy costs the player hearts, or its power-up form. A shielded player kills the
/// enemy instead, and a player in the middle of a form change is left alone.
/// </summary>
public class GiveDamageToPlayer : Behaviour, IStopsWhenKilled
{
    /// <summary>How hard a killed body pops up before it drops out of the level.</summary>
    public const float DiePopForce = 15f;

    public int DamageToGive = 10;

    /// <summary>
    /// Projectiles set this: their blast hurts once. Without it, a blast still lying on the player hurt it again
    /// every time an enemy's hit flicker switched the player's contacts back on, and a boss fight could cost all
    /// four hearts to one bomb.
    /// </summary>
    public bool HitsOnce;
    private bool spent;
    private bool dead;
    private readonly List<Behaviour> behaviours = new(16); // room for all of an enemy's behaviours: its kill allocates nothing
    public SimpleWalk? _simpleWalk;
    public Animator? _animator;

    protected override void OnEnable()
    {
        spent = false;
        dead = false;
    }

    protected override void OnCreate()
    {
        _animator = GetComponent<Animator>();
        _simpleWalk = GetComponent<SimpleWalk>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var player = other.GameObject.GetComponent<CharacterBehavior>();
        if (player == null || !other.GameObject.CompareTag(Tags.Player) || spent) return;
        if (player.hasShield)
        {
            Die();
            return;
        }
        if (player.hidenState) return;
        if (player.currentState != CharacterBehavior.STATE.NORMAL) player.RevertToNormal();
        else player.TakeDamage(DamageToGive, GameObject);
        spent = HitsOnce;
    }

    /// <summary>
    /// Kills the enemy without its hit points (a shield's touch, a kicked shell, a bumped block). The kill is final
    /// for every kind: its behaviours stop, its collider goes off, and it no longer holds the castle gate shut. A
    /// walking body flips over and falls through the floor; a flyer, a plane or a turret plays its death and is
    /// hidden a moment later, or vanishes at once without a death animation.
    /// </summary>
    public void Die()
    {
        if (dead) return;
        dead = true;
        var controller = GetComponent<VornController>();
        EnemyShutdown.SwitchOff(GameObject, keepController: true, behaviours);
        var collider = GetComponent<Collider>();
        if (collider != null) collider.Enabled = false;
        if (controller != null)
        {
            // Turned over by a vertical mirror rather than a half turn: the controller moves a body along its own
            // axes, so a half-turned body would fly up out of the level instead of dropping through the floor.
            var scale = Transform.LocalScale;
            Transform.LocalScale = new Vector2(scale.X, -MathF.Abs(scale.Y));
            // There is no layer called "Nothing": the mask is empty and the body falls through every platform.
            controller.PlatformMask = LayerMask.None;
            controller.AddVerticalForce(DiePopForce);
            DeadBodyLook.SendBehindGround(GameObject);
        }
        bool animated = _animator != null && KvAnimator.HasParameterOfType(_animator, "Die", AnimatorControllerParameterType.Bool);
        if (animated) _animator!.SetBool("Die", true);
        else GameObject.SetActive(false);
        var fall = GetComponent<FallDown>();
        if (fall != null) fall._isFalled = true;
        AudioManager.Instance?.PlayCharacterKill();
        // A switched-off component's sequences still run: the body is hidden once its death has played.
        if (animated && controller == null && fall == null) hides.Run(hides.Free().Restart()); // hidden once its death has played
    }

    private readonly RoutineSet<DelayedCall> hides;

    public GiveDamageToPlayer() => hides = new RoutineSet<DelayedCall>(this, () => new DelayedCall(Health.HideDelay, () => GameObject.SetActive(false)), 1);
}
