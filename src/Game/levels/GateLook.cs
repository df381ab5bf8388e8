namespace Game.levels;

/// <summary>Shows the open or closed gate picture by the animator's "IsOpenGate" flag.</summary>
public sealed class GateLook : Behaviour
{
    public Sprite? closed, open;
    public SpriteRenderer? sprite;
    public Animator? animator;

    protected override void OnLateUpdate()
    {
        if (sprite == null || animator == null) return;
        var wanted = animator.GetBool(CastleGate.OpenFlag) ? open : closed;
        if (wanted != null && sprite.Sprite != wanted) sprite.Sprite = wanted;
    }
}
