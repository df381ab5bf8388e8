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

    /// <summary>
    /// A routine whose sequence has ended, to rewind (with whatever it needs) and hand to <see cref="Run"/>: the
    /// two calls start it on its own sequence, with no delegate (a lambda allocates on its first use).
    /// </summary>
    public T Free()
    {
        freeAt = FreeIndex();
        return routines[freeAt];
    }

    /// <summary>Starts the routine <see cref="Free"/> handed out, rewound (<paramref name="rewound"/> is it, or what it returned).</summary>
    public Sequence Run(IEnumerator rewound)
    {
        if (freeAt < 0) throw new InvalidOperationException("Take a routine with Free first");
        int at = freeAt;
        freeAt = -1;
        return sequences[at] = owner.StartSequence(sequences[at], rewound);
    }

    private int freeAt = -1;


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
