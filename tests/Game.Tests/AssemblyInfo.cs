using Xunit;

// Each test runs its own world on its own thread: the world holds its content, caches and tables, and the game's
// statics are per thread and reset by every fixture (GameStatics.Reset). Tests that swap what the whole process
// shares run alone (ProcessWideCollection).
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]

// A test fails on any error line a world logged that it did not declare it expects (tests/Shared/ErrorLines.cs).
