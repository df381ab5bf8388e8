using Engine;

namespace Game.player;

/// <summary>On a state of a state machine: sets a bool when the state is entered (the death state marks "Die").</summary>
public sealed class AnimatorBoolOnEnter : StateMachineBehaviour
{
    public string parameter = "";
    public bool value;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        fx.KvAnimator.UpdateAnimatorBool(animator, parameter, value);
}
