using Game.player;

namespace Game.objects;

/// <summary>One heart back, up to the full four; silent, the heart icons say it.</summary>
public class ReFillHeart : PlayerPickup
{
    protected override void Give(CharacterBehavior player)
    {
        player.GetHeartRefill();
    }
}
