namespace Game.levels;

/// <summary>How offset polygon corners are joined.</summary>
public enum ClipperJoinType
{
    Square = 0,
    Round = 1,
    Miter = 2,
}
