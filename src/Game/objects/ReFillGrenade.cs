using Game.player;

namespace Game.objects;

/// <summary>A full set of grenades again; silent, the grenade icons say it.</summary>
public class ReFillGrenade : PlayerPickup
{
    protected override void Give(CharacterBehavior player)
    {
        player.GetGrenadeRefill();
    }
}
