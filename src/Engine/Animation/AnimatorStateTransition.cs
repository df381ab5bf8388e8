namespace Engine.Animation;

/// <summary>
/// A way out of a state (or out of any state): taken when every condition holds and, if it has an exit time,
/// once the state has played that fraction of its length.
/// </summary>
public sealed class AnimatorStateTransition
{
    public AnimatorStateTransition(int destination, AnimatorCondition[] conditions, bool hasExitTime = false, float exitTime = 1f, bool canTransitionToSelf = false)
    {
        Destination = destination;
        Conditions = conditions;
        HasExitTime = hasExitTime;
        ExitTime = exitTime;
        CanTransitionToSelf = canTransitionToSelf;
    }

    /// <summary>Index of the state it leads to.</summary>
    public int Destination { get; }
    public AnimatorCondition[] Conditions { get; }
    public bool HasExitTime { get; }

    /// <summary>Normalized time (1 = one length of the state) from which it may be taken.</summary>
    public float ExitTime { get; }

    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; }
}
