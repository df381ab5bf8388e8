using Engine;
using Game.audio;
using Game.player;

namespace Game.objects;

/// <summary>The flower power-up form.</summary>
public class Flower : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var player = other.GameObject.GetComponent<CharacterBehavior>();
        if (player == null) return;
        player.GetFlower();
        AudioManager.Instance?.PlayHitMushRoom();
        GameObject.SetActive(false);
    }
}
