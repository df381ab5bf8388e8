using Game.levels;

namespace Game.enemies;

/// <summary>
/// A knocked-out enemy drops through the floor. Drawn where it was, in front of the tiles, it would be seen sinking
/// inside solid stone; moved behind every tile layer (still in front of the backdrop and the pits' dark), it falls
/// behind the ground and shows only where it drops past an open edge or into a pit.
/// </summary>
public static class DeadBodyLook
{
    public const int SortingOrder = PitShade.SortingOrder + 1;

    /// <summary>Every renderer of the body and its children, active or not; walked in place, so a death allocates nothing.</summary>
    public static void SendBehindGround(GameObject body)
    {
        var comps = body.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Renderer r || r.IsDestroyed || r is ParticleSystem) continue; // the death puff stays in front
            r.SortingLayerName = SortingLayers.Background;
            r.SortingOrder = SortingOrder;
        }
        var children = body.Transform.Children;
        for (int i = 0; i < children.Count; i++) SendBehindGround(children[i].GameObject);
    }
}
