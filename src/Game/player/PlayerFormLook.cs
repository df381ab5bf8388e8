namespace Game.player;

/// <summary>
/// Dresses the player in its form's rig: the state machine's "Mushroom" and "Flower" bools pick it, so the look
/// changes when the form change's blink ends, not at the pickup. The animation playing now goes on on the new rig
/// from where it was: restarting it replayed an attack's event, and a throw half done threw a second grenade.
/// </summary>
public sealed class PlayerFormLook : Behaviour
{
    public const string NormalRig = "player_normal", MushroomRig = "player_mushroom", FlowerRig = "player_flower";

    private Animator? _animator;
    private SkeletonAnimation? _skeleton;
    private int _shown;

    /// <summary>Every form's rig is read while the level is built, not in its first frame.</summary>
    protected override void OnCreate()
    {
        SkeletonData.Load(NormalRig);
        SkeletonData.Load(MushroomRig);
        SkeletonData.Load(FlowerRig);
    }

    protected override void OnStart()
    {
        _animator = GetComponent<Animator>();
        _skeleton = GetComponentInChildren<SkeletonAnimation>();
        // Copy every form's rig now: the first change of form parsed its rig in the middle of play.
        if (SkeletonData.Load(NormalRig) is { } normal) _skeleton?.PrepareRig(normal);
        if (SkeletonData.Load(MushroomRig) is { } mushroom) _skeleton?.PrepareRig(mushroom);
        if (SkeletonData.Load(FlowerRig) is { } flower) _skeleton?.PrepareRig(flower);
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
        var playing = _skeleton.AnimationState?.GetCurrent(0);
        string? clip = playing?.Animation.Name;
        bool loop = playing?.Loop ?? true;
        float rate = playing?.TimeScale ?? 1f;
        double time = playing?.TrackTime ?? 0;
        _skeleton.Initialize(rig);
        _skeleton.Color = tint;
        if (clip == null || _skeleton.AnimationState?.SetAnimation(0, clip, loop) is not { } carried) return;
        carried.TimeScale = rate;
        carried.ContinueFrom(time);
    }
}
