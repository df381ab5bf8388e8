namespace Game.fx;

/// <summary>
/// On a state of a state machine: when the state is entered, starts a skeletal animation on track 0 at the given
/// rate. A negative speed leaves the rate as it is; a speed of 0 freezes the animation. Which skeleton it drives
/// is the subclass's choice.
/// </summary>
public abstract class SkeletonStateScript : StateMachineBehaviour
{
    public string animationName = "";
    public float speed;
    public bool isLooop = true;
    public TrackEntry? trackEntry;

    /// <summary>The skeleton's animation state this script drives, if the machine's object has one.</summary>
    protected abstract AnimationState? FindAnimationState(Animator animator);

    /// <summary>Called just before the animation starts.</summary>
    protected virtual void Starting(Animator animator) { }

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var state = FindAnimationState(animator);
        if (state != null && !string.IsNullOrEmpty(animationName))
        {
            Starting(animator);
            trackEntry = state.SetAnimation(0, animationName, isLooop);
        }
        if (speed >= 0 && trackEntry != null) trackEntry.TimeScale = speed;
    }
}
