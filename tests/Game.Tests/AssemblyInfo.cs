using Xunit;

// The game keeps its scene services in static fields, as its design says; tests of it run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
