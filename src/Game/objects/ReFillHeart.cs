using Engine;
using Game.player;

namespace Game.objects;

/// <summary>One heart back, up to the full four; silent, the heart icons say it.</summary>
public class ReFillHeart : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var player = other.GameObject.GetComponent<CharacterBehavior>();
        if (player == null) return;
        player.GetHeartRefill();
        GameObject.SetActive(false);
    }
}
