namespace Game.levels;

/// <summary>
/// A run of map columns with no ground reaching the bottom of the map: tiles <see cref="FirstColumn"/> up to
/// (not including) <see cref="EndColumn"/>, shaded from <see cref="TopRow"/> (the ground line of the lower of its
/// two banks, in tile rows from the top of the map) down.
/// </summary>
public readonly record struct PitSpan(int FirstColumn, int EndColumn, float TopRow);
