using System.Collections;
using Engine;
using Game.audio;
using Game.levels;

namespace Game.player;

public partial class CharacterBehavior
{
    /// <summary>Physics layers whose contacts with the player are switched off for a moment after a hit.</summary>
    public const int PlayerLayer = 9, EnemyLayer = 12, EnemyProjectileLayer = 13;

    /// <summary>How long a form change protects the character, and how long a star's shield lasts.</summary>
    public const float FormChangeTime = 1f, ShieldTime = 20f, HitContactOffTime = 0.5f;

    private static readonly Color FormFlickerColor = Color.FromBytes(255, 255, 255, 50);
    private static readonly Color ShieldFlickerColor = Color.FromBytes(255, 20, 20, 255);
    private static readonly Color HitInitialColor = Color.FromBytes(255, 255, 255, 255);
    private static readonly Color HitFlickerColor = Color.FromBytes(102, 127, 153, 255);

    public void GetMushRoom() => ChangeForm(STATE.MUSHROOM);

    public void GetFlower() => ChangeForm(STATE.FLOWER);

    public void RevertToNormal() => ChangeForm(STATE.NORMAL);

    private void ChangeForm(STATE form)
    {
        currentState = form;
        if (!HasRenderer) return;
        StartRendererFlicker(FormFlickerColor, 0.1f, FormChangeTime);
        StartSequence(FormChangeSequence(form));
        hidenState = true;
    }

    private IEnumerator FormChangeSequence(STATE form)
    {
        yield return Wait.Seconds(FormChangeTime);
        hidenState = false;
        SetAnimatorBool("Flower", form == STATE.FLOWER);
        SetAnimatorBool("Mushroom", form == STATE.MUSHROOM);
    }

    public void GetShield()
    {
        hasShield = true;
        if (HasRenderer) StartRendererFlicker(ShieldFlickerColor, 0.125f, ShieldTime);
        StartSequence(ShieldEnd());
    }

    private IEnumerator ShieldEnd()
    {
        yield return Wait.Seconds(ShieldTime);
        hasShield = false;
    }

    public virtual void GetGrenadeRefill()
    {
        GameManager._grenade = GameManager.MaxGrenades;
        GameManager._UIManager?.SetGrenade(GameManager._grenade);
    }

    public virtual void GetHeartRefill()
    {
        if (GameManager._heart > 3) return;
        GameManager._heart++;
        GameManager._UIManager?.SetHeart(GameManager._heart);
    }

    /// <summary>The character was hurt less than <see cref="HitContactOffTime"/> ago and cannot be hurt again yet.</summary>
    public bool IsHurtProtected => World.Clock.Time < _hurtProtectedUntil;

    /// <summary>Hurts unless a hit is still fresh: the callers have already weighed shield, form and passage.</summary>
    public virtual void TakeDamage(int damage, GameObject? instigator)
    {
        if (BehaviorState.IsDead) return; // the body lying there is not hurt again
        if (IsHurtProtected) return;
        if (PlayerSettings.Flag(World, PlayerSettings.Invincible)) return; // the assist: hits cost nothing
        _hurtProtectedUntil = World.Clock.Time + HitContactOffTime;
        if (HurtEffect != null) World.Instantiate(HurtEffect, Transform.Position, Transform.Rotation);
        SetEnemyContacts(false);
        StartSequence(ResetLayerCollision(HitContactOffTime));
        if (HasSkeleton) StartSequence(Flicker(HitInitialColor, HitFlickerColor, 0.08f));
        LevelManager.Instance?.DecreasePlayerHeart(damage);
    }

    public virtual IEnumerator ResetLayerCollision(float delay)
    {
        yield return Wait.Seconds(delay);
        SetEnemyContacts(true);
    }

    /// <summary>
    /// One blink of the skeleton, two of the sprite. The contacts stay off until the protection window ends, so a
    /// body still lying on the player hurts again only when the window is over, not when the blink is.
    /// </summary>
    public virtual IEnumerator Flicker(Color initial, Color flicker, float step)
    {
        if (HasSkeleton)
        {
            SetSkeletonColor(initial);
            yield return Wait.Seconds(step);
            SetSkeletonColor(flicker);
            yield return Wait.Seconds(step);
            SetSkeletonColor(initial);
        }
        if (HasSpriteRenderer)
        {
            for (int i = 0; i < 2; i++)
            {
                SetSpriteColor(initial);
                yield return Wait.Seconds(step);
                SetSpriteColor(flicker);
                yield return Wait.Seconds(step);
            }
            SetSpriteColor(initial);
        }
    }

    private static void SetEnemyContacts(bool on)
    {
        Physics2D.IgnoreLayerCollision(PlayerLayer, EnemyLayer, !on);
        Physics2D.IgnoreLayerCollision(PlayerLayer, EnemyProjectileLayer, !on);
    }

    public virtual void Kill()
    {
        if (BehaviorState.IsDead) return;
        BehaviorState.IsDead = true;
        AudioManager.Instance?.PlayPlayerDie();
        Health = 0;
        PlayAnimationState("Die");
        // The machine holds the death pose while this is set; the respawn clears it.
        SetAnimatorBool("Die", true);
        DropEnemyObstacles();
    }

    /// <summary>After a death the obstacles that hold enemies back stop blocking, so the respawn is not boxed in.</summary>
    private void DropEnemyObstacles()
    {
        _obstacles.Clear();
        World.FindAllWithTag(Tags.EnemyObstacle, _obstacles);
        var level = GameManager._levelLoad;
        if (level == null || !(level.firstEnemyObstacle.X > 0)) return;
        for (int i = 0; i < _obstacles.Count; i++) _obstacles[i].Layer = Layers.Default;
    }

    public virtual void RespawnAt(Vector3 position)
    {
        if (!_isFacingRight) Flip();
        BehaviorState.IsDead = false;
        if (_boxCollider != null) _boxCollider.Enabled = true;
        _controller.CollisionsOn();
        Transform.Position = new Vector2(position.X, position.Y);
        Health = BehaviorParameters.MaxHealth;
        SetAnimatorBool("Die", false);
    }

    /// <summary>The castle gate takes the character out of play.</summary>
    public void FinishLevel() => GameObject.SetActive(false);

    private void TrapOrPassageEntered(Collider other)
    {
        var parent = other.Transform.Parent;
        if (parent != null && parent.GameObject.Name == "trap") LevelManager.Instance?.KillPlayer();
        PassageEntered(other);
    }

    private void ObstacleOrPassageLeft(Collider other)
    {
        if (other.CompareTag(Tags.EnemyObstacle) && LeftOnTheFarSide(other)) other.GameObject.Layer = Layers.Platforms;
        PassageLeft(other);
    }

    /// <summary>
    /// A barrier closes only behind a player who went through it: one who stepped in and backed out would
    /// otherwise be walled off from the rest of the level.
    /// </summary>
    private bool LeftOnTheFarSide(Collider obstacle) => Transform.Position.X > obstacle.Bounds.Center.X;
}
