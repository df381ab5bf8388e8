namespace Engine.Skeletons;

/// <summary>A named event a skeleton's animations can fire, with optional values.</summary>
public sealed record SkeletonEventData(string Name, int Int = 0, float Float = 0, string? String = null);
