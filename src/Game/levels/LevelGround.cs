namespace Game.levels;

/// <summary>
/// The level's solid ground as the map's "physics" layer built it: traps share its physics layer but are no ground,
/// and neither are one-way platforms or objects' own boxes.
/// </summary>
public static class LevelGround
{
    /// <summary>Whether a point lies inside the level's solid ground (once a physics step has filed it).</summary>
    public static bool Contains(Vector2 p) =>
        Physics2D.RayCast(p, Vector2.UnitY, 0.001f, LayerMask.FromLayer(Layers.Platforms)).Collider?.GameObject.Transform.Parent?.GameObject.Name
        == LevelLoad.PhysicsLayer;
}
