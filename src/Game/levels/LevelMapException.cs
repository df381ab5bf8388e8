namespace Game.levels;

/// <summary>A fault in a level map found while placing its objects; the message names the file, line and fault.</summary>
public sealed class LevelMapException : Exception
{
    public LevelMapException(string message) : base(message) { }
}
