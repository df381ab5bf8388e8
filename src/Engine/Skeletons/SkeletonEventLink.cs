namespace Engine.Skeletons;

/// <summary>
/// Keeps one handler subscribed to a skeleton's events. Connecting again is harmless: a behaviour can connect in
/// its creation step and again at start, for a rig on a child made in its own, later, creation step, or every
/// frame, for a rig that may be swapped for another with an animation state of its own (the old one is let go).
/// </summary>
public sealed class SkeletonEventLink
{
    private AnimationState? subscribed;
    private SkeletonEventHandler? handler;

    public void Connect(SkeletonAnimation? skeleton, SkeletonEventHandler onEvent)
    {
        var state = skeleton?.AnimationState;
        if (state == subscribed) return;
        handler ??= onEvent;
        if (subscribed != null) subscribed.Event -= handler;
        subscribed = state;
        if (state != null) state.Event += handler;
    }

    /// <summary>Lets go of the state last connected to, for a behaviour that is going away.</summary>
    public void Disconnect()
    {
        if (subscribed != null && handler != null) subscribed.Event -= handler;
        subscribed = null;
    }
}
