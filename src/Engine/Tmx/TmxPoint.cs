namespace Engine.Tmx;

/// <summary>A point of a polygon or polyline, in map pixels relative to its object's position.</summary>
public readonly record struct TmxPoint(float X, float Y);
