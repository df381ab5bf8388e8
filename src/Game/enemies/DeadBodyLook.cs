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

    // One list per thread, as each thread runs its own world (tests run worlds side by side).
    [ThreadStatic] private static List<Renderer>? scratch;

    public static void SendBehindGround(GameObject body)
    {
        var renderers = scratch ??= new List<Renderer>();
        body.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (Renderer r in renderers)
        {
            if (r is ParticleSystem) continue; // the death puff stays in front
            r.SortingLayerName = SortingLayers.Background;
            r.SortingOrder = SortingOrder;
        }
        renderers.Clear();
    }
}
