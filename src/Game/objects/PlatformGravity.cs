using Game.player;

namespace Game.objects;

/// <summary>A platform that gives way under the player: the player's touch starts its <see cref="FallDown"/>.</summary>
public sealed class PlatformGravity : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<CharacterBehavior>() == null) return;
        GetComponent<FallDown>()?.Fall();
    }
}
