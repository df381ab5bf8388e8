using Game.audio;
using Game.player;

namespace Game.objects;

/// <summary>The flower power-up form.</summary>
public class Flower : PlayerPickup
{
    protected override void Give(CharacterBehavior player)
    {
        player.GetFlower();
        AudioManager.Instance?.PlayHitMushRoom();
    }
}
