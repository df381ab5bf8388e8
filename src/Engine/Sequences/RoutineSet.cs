using System.Collections;

namespace Engine.Sequences;

/// <summary>
/// A behaviour's reusable routines of one kind, each kept with a reserved sequence of its own, for something
/// started again and again that may overlap itself (footsteps started while the last ones still wait). Taking a
/// routine hands out one whose sequence has ended, or makes one more, so once enough exist nothing is allocated.
/// </summary>
public sealed class RoutineSet<T> where T : class, IEnumerator
{
    private readonly Behaviour owner;
    private readonly Func<T> make;
    private readonly List<T> routines = new();
    private readonly List<Sequence> sequences = new();

    /// <param name="ready">How many to make now, with the behaviour.</param>
    public RoutineSet(Behaviour owner, Func<T> make, int ready)
    {
        this.owner = owner;
        this.make = make;
        for (int i = 0; i < ready; i++) Add();
    }

    public int Count => routines.Count;

    /// <summary>Starts a free routine (rewound by <paramref name="rewind"/>) on its own sequence.</summary>
    public Sequence Start(Func<T, IEnumerator> rewind)
    {
        int at = FreeIndex();
        return sequences[at] = owner.StartSequence(sequences[at], rewind(routines[at]));
    }

    /// <summary>Starts a free routine rewound with <paramref name="arg"/> (a static rewind allocates nothing).</summary>
    public Sequence Start<TArg>(TArg arg, Func<T, TArg, IEnumerator> rewind)
    {
        int at = FreeIndex();
        return sequences[at] = owner.StartSequence(sequences[at], rewind(routines[at], arg));
    }

    /// <summary>Stops every routine of the set that is still running.</summary>
    public void StopAll()
    {
        for (int i = 0; i < sequences.Count; i++) owner.StopSequence(sequences[i]);
    }

    private int FreeIndex()
    {
        for (int i = 0; i < sequences.Count; i++)
            if (!sequences[i].IsRunning) return i;
        Add();
        return sequences.Count - 1;
    }

    private void Add()
    {
        routines.Add(make());
        sequences.Add(owner.ReserveSequence());
    }
}
