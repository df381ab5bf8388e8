namespace Engine.Animation;

/// <summary>
/// Code attached to a state of a state machine, told when the state is entered, updated and left. Each state
/// machine component gets its own instances, made from the controller data (public fields set by name).
/// </summary>
public abstract class StateMachineBehaviour
{
    /// <summary>
    /// Called once its fields are set from the controller data, while the machine is built: make here what the
    /// state needs later, so entering it mid-level allocates nothing.
    /// </summary>
    public virtual void OnMade() { }

    /// <summary>
    /// Whether <see cref="OnStateUpdate"/> does anything: false when the type keeps the empty one, so the machine
    /// need not call it every frame. Set by <see cref="StateBehaviourTable"/> when it makes the behaviour.
    /// </summary>
    internal bool TakesUpdates { get; set; } = true;

    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}
