using System.Collections;

namespace Engine.Sequences;

/// <summary>
/// A routine written by hand as numbered steps, so it can be rewound and run again: kept with its behaviour (and a
/// reserved sequence, or in a <see cref="RoutineSet{T}"/>), something started over and over allocates nothing, where
/// an iterator method makes a new object each time it is called. <see cref="Step"/> runs from one step to the next
/// wait, exactly as the code between two yields of an iterator would.
/// </summary>
public abstract class Routine : IEnumerator
{
    /// <summary>What <see cref="Step"/> returns when the routine has ended.</summary>
    protected const int End = -1;

    private int step = End;

    public object? Current { get; private set; }

    /// <summary>Rewinds to the first step; a routine not rewound does nothing.</summary>
    public Routine Restart()
    {
        step = 0;
        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        if (step == End) return false;
        Current = null;
        step = Step(step);
        if (step != End) return true;
        Current = null;
        return false;
    }

    /// <summary>Runs step <paramref name="at"/> up to its wait (see <see cref="Yield"/>); returns the step to go on with, or <see cref="End"/>.</summary>
    protected abstract int Step(int at);

    /// <summary>Waits on <paramref name="wait"/> (null: the next frame), then goes on with step <paramref name="next"/>.</summary>
    protected int Yield(object? wait, int next)
    {
        Current = wait;
        return next;
    }

    public void Reset() => Restart();
}
