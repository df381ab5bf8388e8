using Game.player;

namespace Game.levels;

/// <summary>A trigger zone that moves the respawn point here. Every entry counts, also walking back to it.</summary>
public sealed class CheckPoint : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<CharacterBehavior>() == null || LevelManager.Instance == null) return;
        var p = Transform.Position;
        LevelManager.Instance.currentCheckPoint = new Vector3(p.X, p.Y, 0f);
    }
}
