using Engine;

namespace Game.player;

/// <summary>
/// Dresses the player in its form's rig: the state machine's "Mushroom" and "Flower" bools pick it, so the look
/// changes when the form change's blink ends, not at the pickup. The state playing now restarts on the new rig.
/// </summary>
public sealed class PlayerFormLook : Behaviour
{
    public const string NormalRig = "player_normal", MushroomRig = "player_mushroom", FlowerRig = "player_flower";

    private Animator? _animator;
    private SkeletonAnimation? _skeleton;
    private int _shown;

    protected override void OnStart()
    {
        _animator = GetComponent<Animator>();
        _skeleton = GetComponentInChildren<SkeletonAnimation>();
    }

    protected override void OnLateUpdate()
    {
        if (_animator == null || _skeleton == null) return;
        int form = _animator.GetBool("Mushroom") ? 1 : _animator.GetBool("Flower") ? 2 : 0;
        if (form == _shown) return;
        var rig = SkeletonData.Load(form == 1 ? MushroomRig : form == 2 ? FlowerRig : NormalRig);
        if (rig == null) return;
        _shown = form;
        var tint = _skeleton.Color;
        _skeleton.Initialize(rig);
        _skeleton.Color = tint;
        if (_animator.CurrentState is { } state) _animator.Play(state.Name);
    }
}
