namespace Game.levels;

/// <summary>The flag of a checkpoint is raised while it is the point the player would come back to.</summary>
public sealed class CheckPointLook : Behaviour
{
    public SpriteRenderer? sprite;
    public Sprite? off, on;

    protected override void OnUpdate()
    {
        if (sprite == null || LevelManager.Instance is not { } manager) return;
        var p = Transform.Position;
        var at = manager.currentCheckPoint;
        bool current = at.X == p.X && at.Y == p.Y;
        var want = current && on != null ? on : off;
        if (sprite.Sprite != want) sprite.Sprite = want;
    }
}
