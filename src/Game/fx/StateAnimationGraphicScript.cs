namespace Game.fx;

/// <summary>
/// The interface version of <see cref="StateAnimationScript"/>: it drives the interface skeleton on the state
/// machine's own object, and says in the log which animation it starts.
/// </summary>
public class StateAnimationGraphicScript : SkeletonStateScript
{
    protected override AnimationState? FindAnimationState(Animator animator) =>
        animator.GetComponent<SkeletonGraphic>()?.AnimationState;

    protected override void Starting(Animator animator) =>
        animator.World.Log.Info("StateAnimationGraphicScript - play " + animationName);
}
