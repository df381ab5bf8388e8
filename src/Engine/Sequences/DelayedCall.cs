using System.Collections;

namespace Engine.Sequences;

/// <summary>
/// A routine that waits scaled seconds and then runs one action, and can be run again: with a reserved sequence
/// (<see cref="Behaviour.ReserveSequence"/>) a delayed step that recurs (an enemy hidden after its death) costs
/// nothing when it starts.
/// </summary>
public sealed class DelayedCall : IEnumerator
{
    private readonly Action action;
    private readonly Action? first;
    private readonly bool realTime;
    private int state = -1;

    /// <param name="first">Runs when the routine starts, before the wait (a first footstep, then the second).</param>
    /// <param name="realTime">Waits real seconds (as sound plays) instead of scaled ones.</param>
    public DelayedCall(float seconds, Action action, Action? first = null, bool realTime = false)
    {
        Seconds = seconds;
        this.action = action;
        this.first = first;
        this.realTime = realTime;
    }

    /// <summary>How long the next run waits; set it before <see cref="Restart"/> for a wait known only then.</summary>
    public float Seconds { get; set; }

    public object? Current { get; private set; }

    /// <summary>A routine of its own that does the same, for a run that overlaps one still waiting.</summary>
    public DelayedCall Copy() => new(Seconds, action, first, realTime);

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
                Current = realTime ? Wait.RealSeconds(Seconds) : Wait.Seconds(Seconds);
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
