using Xunit;

namespace Game.Tests;

/// <summary>
/// Tests that swap what belongs to the whole process (the console's writers, environment variables), and the
/// counts of bytes a frame allocates, run in this collection, alone, after the others: everything else runs side by side, each test in its own world.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "Process-wide state";
}
