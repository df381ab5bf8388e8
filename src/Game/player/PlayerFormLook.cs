using Engine;

namespace Game.player;

/// <summary>
/// Dresses the player's rig for its form: the state machine's "Mushroom" and "Flower" bools pick the skin, so the
/// look changes when the form change's blink ends, not at the pickup.
/// </summary>
public sealed class PlayerFormLook : Behaviour
{
    private Animator? _animator;
    private SkeletonAnimation? _skeleton;
    private int _shown = -1;

    protected override void OnStart()
    {
        _animator = GetComponent<Animator>();
        _skeleton = GetComponentInChildren<SkeletonAnimation>();
    }

    protected override void OnLateUpdate()
    {
        if (_animator == null || _skeleton?.Skeleton is not { } rig) return;
        int form = _animator.GetBool("Mushroom") ? 1 : _animator.GetBool("Flower") ? 2 : 0;
        if (form == _shown) return;
        _shown = form;
        rig.SetSkin(form == 1 ? "mushroom" : form == 2 ? "flower" : null);
    }
}
