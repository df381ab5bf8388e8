namespace Game.fx;

/// <summary>Drives the skeleton found on the state machine's object or below it.</summary>
public class StateAnimationScript : SkeletonStateScript
{
    protected override AnimationState? FindAnimationState(Animator animator) =>
        animator.GetComponentInChildren<SkeletonAnimation>()?.AnimationState;
}
