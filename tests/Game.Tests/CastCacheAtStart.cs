using System.Runtime.CompilerServices;

namespace Game.Tests;

/// <summary>
/// Fills the runtime's type-cast cache before any test runs, as the game does at start-up. The cache is shared by
/// every thread and grows on whichever thread asks a new question when it is full; with tests running side by side,
/// that thread could be one counting its own allocations, which then saw the cache's new table as its own bytes.
/// </summary>
internal static class CastCacheAtStart
{
    [ModuleInitializer]
    internal static void Fill() => CastCacheWarmup.Run(typeof(GameApp).Assembly);
}
