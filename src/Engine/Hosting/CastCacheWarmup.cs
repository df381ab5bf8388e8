using System.Reflection;

namespace Engine.Hosting;

/// <summary>
/// Grows the runtime's type-cast cache to its full size on a thread of its own while the game loads.
/// The runtime remembers the answers of casts it cannot settle from the type alone (an `is T` in shared generic
/// code, a store into an array of a base type) in one table shared by every thread. It starts small and doubles,
/// on whichever thread adds a pair to a full bucket, up to 4,096 entries: 24-98 KB on that thread in one go. Which
/// addition fills a bucket depends on where the types sit in memory and on what the background threads have cast,
/// so without this a frame here and there mid-play paid for it. At full size the table drops old entries instead
/// of growing, so after this has run no cast allocates, whatever the game meets later.
/// </summary>
public static class CastCacheWarmup
{
    // Interfaces most of the game's types do not have: each (type, interface) question is a new pair in the table.
    private static readonly Type[] Questions =
    [
        typeof(IDisposable), typeof(System.Collections.IEnumerable), typeof(IComparable), typeof(IFormattable),
        typeof(ICloneable), typeof(IEquatable<int>), typeof(IConvertible), typeof(System.Collections.ICollection),
        typeof(System.Collections.IList), typeof(IAsyncDisposable), typeof(IServiceProvider), typeof(IObserver<int>),
        typeof(IProgress<int>), typeof(System.Collections.IEnumerator), typeof(System.Collections.IDictionary),
        typeof(System.Collections.IComparer),
    ];

    /// <summary>Starts the warm-up over the engine's types and those of <paramref name="game"/>.</summary>
    public static void Start(Assembly game)
    {
        var thread = new Thread(() => Run(game)) { IsBackground = true, Name = "Cast cache warm-up" };
        thread.Start();
        // Beside it, so neither waits for the other: each is done before the level's first frames need it.
        var helpers = new Thread(() => MakeSharedHelpers(game)) { IsBackground = true, Name = "Comparer warm-up" };
        helpers.Start();
    }

    /// <summary>The runtime's sort helpers and default equality comparers for the engine's and the game's types.</summary>
    public static void MakeSharedHelpers(Assembly game)
    {
        MakeSortHelpers();
        try
        {
            foreach (var type in typeof(World).Assembly.GetTypes()) MakeEqualityComparer(type);
            if (game != typeof(World).Assembly)
                foreach (var type in game.GetTypes()) MakeEqualityComparer(type);
        }
        catch (ReflectionTypeLoadException)
        {
            // A type that cannot load is one no list of the game compares.
        }
    }

    /// <summary>Asks every question of every type; about 12,000 pairs, some 20 ms.</summary>
    public static void Run(Assembly game)
    {
        try
        {
            Ask(typeof(World).Assembly);
            if (game != typeof(World).Assembly) Ask(game);
        }
        catch (ReflectionTypeLoadException)
        {
            // A type that cannot load only means fewer pairs; the table then grows later, as it did without this.
        }
    }

    private static void Ask(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
            foreach (var question in Questions)
                _ = question.IsAssignableFrom(type);
    }

    /// <summary>
    /// A sort of more than a handful of keys makes the runtime's helper for its types on first use (the physics
    /// sorts colliders by long keys when a step finds many): made here, it is shared by every thread.
    /// </summary>
    private static void MakeSortHelpers()
    {
        const int n = 40;
        Array.Sort(new long[n], 0, n);
        Array.Sort(new long[n], new Engine.Physics.Collider?[n], 0, n);
    }

    /// <summary>
    /// A list's Remove, IndexOf and Contains use the type's default equality comparer, which the runtime makes on
    /// first use, on the asking thread (a few hundred bytes: the first animator switched off mid-level paid for it).
    /// Made here, for every class of the engine and the game, it is shared by every thread.
    /// </summary>
    private static void MakeEqualityComparer(Type type)
    {
        if (!type.IsClass || type.ContainsGenericParameters || type.IsByRefLike) return;
        try
        {
            _ = typeof(EqualityComparer<>).MakeGenericType(type).GetProperty(nameof(EqualityComparer<object>.Default))!.GetValue(null);
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or TargetInvocationException or NotSupportedException)
        {
            // A type the comparer cannot be made for is one no list compares.
        }
    }
}
