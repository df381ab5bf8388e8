namespace Game.templates;

/// <summary>A level's time limit in seconds and what a continue costs in coins.</summary>
public readonly record struct LevelTuning(int Level, float TimeMax, int CoinToRetrieve);
