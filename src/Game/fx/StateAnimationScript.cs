using Engine;

namespace Game.fx;

/// <summary>
/// On a state of a state machine: when the state is entered, starts a skeletal animation on track 0 of the
/// skeleton found on the machine's object or below it, at the given rate. A negative speed leaves the rate as it
/// is; a speed of 0 freezes the animation.
/// </summary>
public class StateAnimationScript : StateMachineBehaviour
{
    public string animationName = "";
    public float speed;
    public bool isLooop = true;
    public TrackEntry? trackEntry;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var skeleton = animator.GetComponentInChildren<SkeletonAnimation>();
        if (skeleton?.AnimationState != null && !string.IsNullOrEmpty(animationName))
            trackEntry = skeleton.AnimationState.SetAnimation(0, animationName, isLooop);
        if (speed >= 0 && trackEntry != null) trackEntry.TimeScale = speed;
    }
}
