using Engine;
using Game.player;

namespace Game.objects;

/// <summary>A full set of grenades again; silent, the grenade icons say it.</summary>
public class ReFillGrenade : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var player = other.GameObject.GetComponent<CharacterBehavior>();
        if (player == null) return;
        player.GetGrenadeRefill();
        GameObject.SetActive(false);
    }
}
