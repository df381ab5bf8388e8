/*
 * Supplies PlayerPickup with the flower's effect and marks it as a power-up.
 */
using Game.player;

namespace Game.objects;

/// <summary>The flower power-up form.</summary>
public class Flower : PlayerPickup
{
    protected override void Give(CharacterBehavior player) => player.GetFlower();

    protected override bool PowerUp => true;
}
