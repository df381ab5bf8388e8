namespace MapTool.Fairness;

/// <summary>What one 32 × 32 cell of a level holds, as far as a running and jumping player cares.</summary>
public enum BoardCell : byte
{
    Empty,
    /// <summary>Ground or wall from the "physics" layer.</summary>
    Solid,
    /// <summary>A plank of "physics_up": stood on from above, jumped through from below.</summary>
    OneWay,
    /// <summary>Part of a "trap" zone: touching it kills.</summary>
    Deadly,
}
