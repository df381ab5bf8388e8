namespace Engine.Tmx;

/// <summary>One frame of a tile animation: a local tile id of the same tileset and its duration.</summary>
public readonly record struct TmxAnimationFrame(int TileId, int DurationMs);
