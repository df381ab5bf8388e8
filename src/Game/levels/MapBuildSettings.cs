namespace Game.levels;

/// <summary>
/// The level builder's settings for building a map, passed through unchanged. The polygon offsetting ones are
/// kept for maps made for loaders that grow or shrink collider outlines; this loader uses outlines as drawn.
/// </summary>
public sealed record MapBuildSettings
{
    public Color DefaultMaterial { get; init; } = Color.White;
    public int SortingOrder { get; init; }
    public bool MakeUniqueNames { get; init; }
    public int EllipseSegments { get; init; } = 16;
    public bool SimpleTileObjectCalculation { get; init; }
    public double ClipperArcTolerance { get; init; } = 0.25;
    public double ClipperMiterLimit { get; init; } = 2.0;
    public ClipperJoinType ClipperJoinType { get; init; } = ClipperJoinType.Round;
    public ClipperEndType ClipperEndType { get; init; } = ClipperEndType.ClosedPolygon;
    public float ClipperDeltaOffset { get; init; }
}
