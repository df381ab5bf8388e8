using Engine.Tmx;

namespace Game.levels;

/// <summary>
/// Builds the colliders of one object layer: one static collider object per map object, under an object named
/// after the layer, then the templates the objects' properties name, then the layer and tag the game tests.
/// </summary>
public sealed class ColliderLayerBuilder
{
    private readonly LoadedMap map;

    public ColliderLayerBuilder(LoadedMap map) => this.map = map;

    /// <summary>Builds the layer; <paramref name="oneWay"/> gives each collider a one-way platform effector.</summary>
    public List<GameObject> Build(string layerName, bool trigger, bool oneWay)
    {
        var built = new List<GameObject>();
        TmxObjectGroup? group = map.Map.FindObjectGroup(layerName);
        if (group == null)
        {
            map.World.Log.Warning($"There's no Layer \"{layerName}\" in tile map.");
            return built;
        }
        GameObject layerObject = map.LayerObject(layerName);
        foreach (TmxObject o in group.Objects)
        {
            if (MapObjectLimits.Fault(map.Map, o) is { } fault)
            {
                map.World.Log.Warning($"{Where(layerName, o)}: {fault}; it is left out");
                continue;
            }
            try
            {
                GameObject? go = BuildObject(new MapObjectContext(map.World, o, layerObject, map.Settings.EllipseSegments), trigger, oneWay);
                if (go != null) built.Add(go);
            }
            catch (Exception e)
            {
                map.World.Log.Error($"{Where(layerName, o)}: {Describe(e)}");
            }
        }
        return built;
    }

    private string Where(string layerName, TmxObject o) =>
        $"{map.Map.FileName}: <objectgroup name=\"{layerName}\"> object {o.Id} \"{Engine.Core.Excerpt.Of(o.Name)}\"";

    private GameObject? BuildObject(MapObjectContext ctx, bool trigger, bool oneWay)
    {
        GameObject? go = ctx.IsNoCollider || ctx.Shape.IsNone ? null : MakeColliderObject(ctx, trigger);
        PropertyTemplates.Place(ctx, go);
        if (go == null) return null;
        // Set last on purpose: on these layers the properties' own layer and tag only reach the placed copies.
        if (oneWay) MakeOneWay(go);
        go.Layer = oneWay ? Layers.OneWayPlatforms : Layers.Platforms;
        go.Tag = Tags.Ground;
        return go;
    }

    private GameObject MakeColliderObject(MapObjectContext ctx, bool trigger)
    {
        var go = new GameObject(ctx.World, ctx.Object.Name);
        go.Transform.SetParent(ctx.LayerObject.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = ctx.Position;
        go.Transform.LocalRotation = ctx.Rotation;
        if (!ctx.Object.Visible) go.SetActive(false);
        var flags = ColliderFlags.Static | (trigger || ctx.IsTriggerType ? ColliderFlags.Trigger : ColliderFlags.None);
        MapColliders.Add(go, ctx.Shape, Vector2.Zero, flags);
        MapObjectProperties.Apply(go, ctx.Object.Properties, ctx.Log);
        return go;
    }

    private static void MakeOneWay(GameObject go)
    {
        Collider? c = go.GetComponent<Collider>();
        if (c != null) c.UsedByEffector = true;
    }

    private static string Describe(Exception e) =>
        e is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner.Message : e.Message;
}
