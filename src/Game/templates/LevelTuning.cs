namespace Game.templates;

/// <summary>A level's time limit in seconds, what a continue costs in coins, and the name and theme the intro shows.</summary>
public readonly record struct LevelTuning(int Level, float TimeMax, int CoinToRetrieve, string Name = "", string Theme = "");
