namespace Engine.Skeletons;

/// <summary>A bone's setup pose, relative to its parent: pixels (y up), degrees counter-clockwise, scale.</summary>
public sealed record BoneData(string Name, int Parent, float X, float Y, float Rotation, float ScaleX, float ScaleY);
