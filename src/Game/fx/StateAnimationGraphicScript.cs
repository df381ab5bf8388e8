using Engine;

namespace Game.fx;

/// <summary>
/// The interface version of <see cref="StateAnimationScript"/>: it drives the interface skeleton on the state
/// machine's own object, and says in the log which animation it starts.
/// </summary>
public class StateAnimationGraphicScript : StateMachineBehaviour
{
    public string animationName = "";
    public float speed;
    public bool isLooop = true;
    public TrackEntry? trackEntry;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var graphic = animator.GetComponent<SkeletonGraphic>();
        if (graphic?.AnimationState != null && !string.IsNullOrEmpty(animationName))
        {
            animator.World.Log.Info("StateAnimationGraphicScript - play " + animationName);
            trackEntry = graphic.AnimationState.SetAnimation(0, animationName, isLooop);
        }
        if (speed >= 0 && trackEntry != null) trackEntry.TimeScale = speed;
    }
}
