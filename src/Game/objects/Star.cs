using Engine;
using Game.audio;
using Game.player;

namespace Game.objects;

/// <summary>The star: a shield that lets the player run through enemies for a while.</summary>
public class Star : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var player = other.GameObject.GetComponent<CharacterBehavior>();
        if (player == null) return;
        player.GetShield();
        AudioManager.Instance?.PlayHitMushRoom();
        GameObject.SetActive(false);
    }
}
