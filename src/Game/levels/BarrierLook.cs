namespace Game.levels;

/// <summary>
/// Shows a barrier's post while it walls the way back, standing on the ground below it, so a player pushing
/// against it sees why; an open barrier shows nothing.
/// </summary>
public sealed class BarrierLook : Behaviour
{
    public SpriteRenderer? post;

    /// <summary>How far down the ground is looked for, from the barrier's mid-height place.</summary>
    public float GroundSearch = 30f;

    protected override void OnStart()
    {
        if (post == null) return;
        var hit = Physics2D.RayCast(Transform.Position + new Vector2(0.5f, 0f), -Vector2.UnitY, GroundSearch,
            LayerMask.FromLayer(Layers.Platforms));
        if (hit.HasHit) post.Transform.Position = new Vector2(Transform.Position.X + 0.5f, hit.Point.Y);
        post.Enabled = false;
    }

    protected override void OnUpdate()
    {
        if (post == null) return;
        bool closed = GameObject.Layer == Layers.Platforms;
        if (post.Enabled != closed) post.Enabled = closed;
    }
}
