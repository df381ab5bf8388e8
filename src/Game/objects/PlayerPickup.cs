using Game.audio;
using Game.player;

namespace Game.objects;

/// <summary>
/// A pickup the player takes by touching it: it gives its gift and is gone. Only the player's body takes it;
/// enemies and shots pass through.
/// </summary>
public abstract class PlayerPickup : Behaviour
{
    /// <summary>What the pickup does for the player.</summary>
    protected abstract void Give(CharacterBehavior player);

    /// <summary>A power-up (the flower, the star) sounds as it is given; the refills are silent.</summary>
    protected virtual bool PowerUp => false;

    protected override void OnTriggerEnter(Collider other)
    {
        var player = other.GameObject.GetComponent<CharacterBehavior>();
        if (player == null) return;
        Give(player);
        if (PowerUp) AudioManager.Instance?.PlayHitMushRoom();
        GameObject.SetActive(false);
    }
}
