using System.Collections;

namespace Engine.Sequences;

/// <summary>
/// A routine that waits scaled seconds and then runs one action, and can be run again: with a reserved sequence
/// (<see cref="Behaviour.ReserveSequence"/>) a delayed step that recurs (an enemy hidden after its death) costs
/// nothing when it starts.
/// </summary>
public sealed class DelayedCall : IEnumerator
{
    private readonly float seconds;
    private readonly Action action;
    private readonly Action? first;
    private int state = -1;

    /// <param name="first">Runs when the routine starts, before the wait (a first footstep, then the second).</param>
    public DelayedCall(float seconds, Action action, Action? first = null)
    {
        this.seconds = seconds;
        this.action = action;
        this.first = first;
    }

    public object? Current { get; private set; }

    /// <summary>Rewinds the routine and returns it, to hand to a sequence.</summary>
    public DelayedCall Restart()
    {
        state = 0;
        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        switch (state)
        {
            case 0:
                state = 1;
                first?.Invoke();
                Current = Wait.Seconds(seconds);
                return true;
            case 1:
                state = -1;
                Current = null;
                action();
                return false;
            default:
                return false;
        }
    }

    public void Reset() => Restart();
}
