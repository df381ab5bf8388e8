/*
 * Keeps two corners and derives centre, size and half-size from them on each read; the methods
 * that grow or merge return a new value and leave this one unchanged.
 */
using System.Runtime.CompilerServices;

namespace Engine.Physics;

/// <summary>An axis-aligned rectangle in world units: the world bounds of a collider.</summary>
public readonly struct Bounds2D
{
    /// <summary>
    /// The corners are stored as given, neither sorted nor checked: with Min above Max on an axis,
    /// Size is negative there and Contains is false for every point.
    /// </summary>
    public Bounds2D(Vector2 min, Vector2 max)
    {
        Min = min;
        Max = max;
    }

    public Vector2 Min { get; }
    public Vector2 Max { get; }
    public Vector2 Center => (Min + Max) * 0.5f;
    public Vector2 Size => Max - Min;
    public Vector2 Extents => (Max - Min) * 0.5f;

    public static Bounds2D FromCenter(Vector2 center, Vector2 size) => new(center - size * 0.5f, center + size * 0.5f);

    /// <summary>Touching counts as overlapping: bodies resting on a surface are in contact with it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Overlaps(in Bounds2D other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    /// <summary>
    /// The amount goes on each side, so 0.5 turns a 2 by 1 box into 3 by 2.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Bounds2D Expanded(float amount) => new(Min - new Vector2(amount), Max + new Vector2(amount));

    public Bounds2D Encapsulate(in Bounds2D other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    public override string ToString() => $"({Min.X}, {Min.Y})-({Max.X}, {Max.Y})";
}
