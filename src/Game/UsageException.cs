namespace Game;

/// <summary>A command line the game cannot run with; the message says which flag and why.</summary>
public sealed class UsageException(string message) : Exception(message);
