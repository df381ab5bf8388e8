using Game.player;

namespace Game.levels;

/// <summary>A trigger zone that stops the camera; the level itself is cleared at the castle gate.</summary>
public sealed class Finish : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<CharacterBehavior>() == null || GameManager._camera == null) return;
        GameManager._camera.FollowsPlayer = false;
    }
}
