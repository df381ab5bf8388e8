using Game.audio;
using Game.levels;
using Game.player;

namespace Game.objects;

/// <summary>A coin lying in the level: one more for the level's counter.</summary>
public class Coin : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var player = other.GameObject.GetComponent<CharacterBehavior>();
        if (player == null) return;
        GameManager.AddCoin();
        AudioManager.Instance?.PlayCharacterHitCoin();
        GameObject.SetActive(false);
    }
}
