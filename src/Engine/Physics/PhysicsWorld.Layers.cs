using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// The movers of each layer in a list of their own. A query on layers that hold only a few movers (the player's,
/// the moving platforms') tests those few instead of walking the spatial hash, whose cells near a crowd of enemies
/// or coins hold many movers of other layers: an enemy far off asking whether the player or a platform is near
/// it pays for a handful of box tests. Either way the query finds the same movers.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Up to this many movers on a query's layers are tested one by one.</summary>
    private const int FewMovers = 16;

    private readonly ColliderList?[] layerMovers = new ColliderList?[32];

    private void AddToLayerList(Collider c, int layer)
    {
        var list = layerMovers[layer] ??= new ColliderList(16);
        c.LayerSlot = list.Count;
        list.Add(c);
    }

    private void RemoveFromLayerList(Collider c)
    {
        var list = layerMovers[c.RegisteredLayer]!;
        int i = c.LayerSlot, last = list.Count - 1;
        list[i] = list[last];
        list[i].LayerSlot = i;
        list.RemoveAt(last);
        c.LayerSlot = -1;
    }

    private bool FewMoversOn(int layerMask)
    {
        uint layers = (uint)(layerMask & moverLayers);
        int n = 0;
        while (layers != 0)
        {
            n += moversOnLayer[BitOperations.TrailingZeroCount(layers)];
            if (n > FewMovers) return false;
            layers &= layers - 1;
        }
        return true;
    }

    /// <summary>
    /// A ray against the few movers on its layers, each tested: the nearest hit and its ties (the mover first on
    /// its layer's list wins) do not depend on the order movers are met in, so this is the hash walk's answer.
    /// Bounds that are not numbers meet no ray, as in the static grid.
    /// </summary>
    private void LayerMoversRayCast(Vector2 o, Vector2 d, int layerMask, int stamp, ref RayBest best)
    {
        uint layers = (uint)(layerMask & moverLayers);
        while (layers != 0)
        {
            var list = layerMovers[BitOperations.TrailingZeroCount(layers)]!;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                var b = c.Bounds;
                if (!float.IsNaN(b.Min.X + b.Min.Y + b.Max.X + b.Max.Y)) best.TestMover(c, o, d, layerMask, stamp);
            }
            layers &= layers - 1;
        }
    }

    private void LayerMoversTouching(in Bounds2D area, int layerMask, ColliderList into)
    {
        uint layers = (uint)(layerMask & moverLayers);
        while (layers != 0)
        {
            var list = layerMovers[BitOperations.TrailingZeroCount(layers)]!;
            for (int i = 0; i < list.Count; i++)
                if (list[i].Bounds.Overlaps(area)) into.Add(list[i]);
            layers &= layers - 1;
        }
    }
}
