namespace LevelBot;

/// <summary>
/// The few habits of the scripted player that decide whether a run gets through a fight: how often it fires,
/// how close it lets an enemy come before jumping it, and how near the edge it takes off. A run that fails is
/// tried again with the next style.
/// </summary>
public sealed record PlayStyle(int FirePeriod, float EnemyJumpDistance, float EdgeMargin)
{
    public static readonly PlayStyle[] All =
    [
        new(8, 3.2f, 0.55f),
        new(6, 2.6f, 0.55f),
        new(10, 4.0f, 0.45f),
        new(5, 3.6f, 0.35f),
        new(12, 2.2f, 0.6f),
    ];
}
