using Game.player;

namespace Game.objects;

/// <summary>The star: a shield that lets the player run through enemies for a while.</summary>
public class Star : PlayerPickup
{
    protected override void Give(CharacterBehavior player) => player.GetShield();

    protected override bool PowerUp => true;
}
