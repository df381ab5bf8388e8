namespace ContentGen.Levels;

/// <summary>What fills one map cell of a level while it is being laid out.</summary>
public enum Cell : byte
{
    Empty,
    /// <summary>Earth: solid, drawn with the ground auto-tiles.</summary>
    Ground,
    /// <summary>Brick or stone: solid, drawn with the wall auto-tiles.</summary>
    Wall,
    /// <summary>A plank that can be stood on from above and jumped through from below.</summary>
    OneWay,
    /// <summary>A rope bridge: one-way like a plank, looks different.</summary>
    Bridge,
    Spikes,
    LavaTop,
    Lava,
}
