using Xunit;

// These tests drive real windows and sound devices on one X display; one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
