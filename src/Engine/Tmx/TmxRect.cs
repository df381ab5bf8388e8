namespace Engine.Tmx;

/// <summary>A pixel rectangle inside a tileset image.</summary>
public readonly record struct TmxRect(int X, int Y, int Width, int Height);
