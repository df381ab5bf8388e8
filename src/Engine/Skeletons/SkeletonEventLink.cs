namespace Engine;

/// <summary>
/// Keeps one handler subscribed to a skeleton's events. Connecting again is harmless: a behaviour can connect in
/// its creation step and again at start, for a rig on a child made in its own, later, creation step.
/// </summary>
public sealed class SkeletonEventLink
{
    private AnimationState? subscribed;
    private SkeletonEventHandler? handler;

    public void Connect(SkeletonAnimation? skeleton, SkeletonEventHandler onEvent)
    {
        var state = skeleton?.AnimationState;
        if (state == null || state == subscribed) return;
        handler ??= onEvent;
        state.Event += handler;
        subscribed = state;
    }
}
