namespace Game.enemies;

/// <summary>
/// A state behaviour for the death and explosion states of enemies, bombs, grenades and breakables: bursts the
/// object's blast particles and either hides the body (it blew up) or turns its picture over (it was knocked out).
/// </summary>
public sealed class BreakApart : StateMachineBehaviour
{
    public bool hideBody;
    public bool turnOver;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var go = animator.GameObject;
        var blast = go.GetComponentInChildren<ParticleSystem>(true);
        if (blast != null) blast.Emit(blast.MaxParticles);
        var sprite = go.GetComponent<SpriteRenderer>();
        if (sprite == null) return;
        // Hidden by colour, not switched off: a switched-off renderer counts as off screen and ends its object.
        if (hideBody) sprite.Color = sprite.Color.WithAlpha(0f);
        if (turnOver) sprite.FlipY = true;
    }
}
