/*
 * Settles what touching the snail does and how it takes damage. A touch runs through ordered
 * checks, each returning early, so one contact with the player has one outcome: the snail dies,
 * the shell is kicked, the player reverts, or the player is hurt. Damage lowers the hit points,
 * ending in Die at zero or below and otherwise in a colour flicker stepped as a small state
 * machine.
 */
using System.Collections;
using Game.player;

namespace Game.enemies;

public partial class Snail
{
    protected override void OnTriggerEnter(Collider other)
    {
        // Anything brushing the shell keeps it asleep, not only the player.
        sleepTimer = 0f;
        var go = other.GameObject;
        // Comes before the player filter below, which returns for anything without a
        // CharacterBehavior.
        if (currentState == STATE.DASHING) go.GetComponent<GiveDamageToPlayer>()?.Die();
        var player = go.GetComponent<CharacterBehavior>();
        if (player == null || player.hidenState || !go.CompareTag(Tags.Player)) return;
        // Tested ahead of the shell's state, so a shielded player kills even a sleeping snail
        // instead of kicking it.
        if (player.hasShield)
        {
            Die();
            return;
        }
        if (currentState == STATE.SLEEPING)
        {
            Dash();
            return;
        }
        // A player in another state loses that state instead of health, with no knockback.
        if (player.currentState != CharacterBehavior.STATE.NORMAL)
        {
            player.RevertToNormal();
            return;
        }
        var controller = go.GetComponent<Game.physics.VornController>();
        controller?.SetForce(ContactKnockback.Force(controller.Speed, _velocity));
        player.TakeDamage(DamageToGive, GameObject);
    }

    public virtual void TakeDamage(int damage, GameObject? instigator)
    {
        CurrentHealth -= damage;
        if (CurrentHealth <= 0) Die();
        else flickers.Run(flickers.Free().Restart(_initialColor, HitFlickerColor, HitFlickerStep)); // as Flicker
    }

    /// <summary><see cref="Flicker"/> as a routine kept to run again, so a hit allocates nothing.</summary>
    public sealed class FlickerRoutine(Snail snail) : Game.fx.BlinkRoutine
    {
        private Renderer? renderer;
        private int pulse;

        protected override int Step(int at)
        {
            switch (at)
            {
                case 0:
                    renderer = snail.GetComponent<Renderer>();
                    if (renderer == null) return End;
                    renderer.Color = Initial;
                    pulse = 1;
                    return Yield(Wait.Seconds(StepSeconds), 1);
                case 1:
                    if (pulse > HitFlickerPulses) return End;
                    renderer!.Color = Flicker;
                    return Yield(Wait.Seconds(StepSeconds), 2);
                case 2:
                    renderer!.Color = Initial;
                    // After pulse 10 the counter becomes 11 and case 1 ends the routine at once,
                    // leaving the initial colour with no last wait.
                    if (pulse++ < HitFlickerPulses) return Yield(Wait.Seconds(StepSeconds), 1);
                    goto case 1;
                default:
                    return End;
            }
        }
    }

    /// <summary>Ten quick red pulses; the player's contact layers are the player's own business.</summary>
    public virtual IEnumerator Flicker(Color initial, Color flicker, float step) => new FlickerRoutine(this).Restart(initial, flicker, step);
}
