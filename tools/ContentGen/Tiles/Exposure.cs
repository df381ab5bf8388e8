namespace ContentGen.Tiles;

/// <summary>Which sides of a ground or wall tile face open air (and so get an edge, crust or shadow).</summary>
public readonly record struct Exposure(bool Top, bool Bottom, bool Left, bool Right, bool InnerTopLeft = false, bool InnerTopRight = false)
{
    public static Exposure Of(bool top, bool bottom, bool left, bool right) => new(top, bottom, left, right);
}
