using System.Globalization;
using Engine.Tmx;

namespace Game.levels;

/// <summary>
/// Templates a collider-layer object names in its properties ("0-prefab", "1-prefab", …), placed at the centre of
/// the object's bounds under the layer's object and named after the map object.
/// </summary>
public static class PropertyTemplates
{
    public const string Prefab = "-prefab";
    public const string Path = "-prefab path";
    public const string ZDepth = "-prefab z depth";
    public const string AddCollider = "-prefab add collider ";
    public const string EqualsPositionCollider = "-prefab equals position collider";
    public const string SendMessage = "-prefab send message ";

    /// <summary>The template names an object's properties ask for, path included, up to the first missing index.</summary>
    public static IEnumerable<string> Names(TmxProperties props)
    {
        for (int i = 0; ; i++)
        {
            string key = i.ToString(CultureInfo.InvariantCulture);
            string? name = props.GetString(key + Prefab);
            if (name == null) yield break;
            yield return props.GetString(key + Path, "") + name;
        }
    }

    /// <summary>Places every template the object names; <paramref name="colliderObject"/> is its built collider, if any.</summary>
    public static void Place(MapObjectContext ctx, GameObject? colliderObject)
    {
        TmxProperties props = ctx.Object.Properties;
        for (int i = 0; ; i++)
        {
            string key = i.ToString(CultureInfo.InvariantCulture);
            string? name = props.GetString(key + Prefab);
            if (name == null) return;
            string full = props.GetString(key + Path, "") + name;
            Template? template = Resources.LoadTemplate(full);
            if (template == null)
            {
                ctx.Log.Error("Prefab doesn't exist at: Resources/" + full);
                continue;
            }
            PlaceOne(ctx, template, key, colliderObject);
        }
    }

    private static void PlaceOne(MapObjectContext ctx, Template template, string key, GameObject? colliderObject)
    {
        TmxProperties props = ctx.Object.Properties;
        Vector2 centre = ctx.BoundsCentre;
        Transform layer = ctx.LayerObject.Transform;
        GameObject copy = ctx.World.Instantiate(template, layer.TransformPoint(centre), 0f, layer);
        copy.Name = ctx.Object.Name;
        // The world is flat: the depth property only orders drawing in engines with a z axis, and has nothing to
        // move here.
        _ = props.GetFloat(key + ZDepth);
        bool withCollider = props.GetBool(key + AddCollider) && !ctx.IsNoCollider;
        if (withCollider)
        {
            var flags = ctx.IsTriggerType ? ColliderFlags.Trigger : ColliderFlags.None;
            MapColliders.AddUnturned(copy, ctx.Shape, ctx.Position - centre, ctx.Rotation, flags);
        }
        if (props.GetBool(key + EqualsPositionCollider) && colliderObject != null)
            copy.Transform.Position = colliderObject.Transform.Position;
        if (!withCollider) MapObjectProperties.Apply(copy, props, ctx.Log);
        MapObjectProperties.Broadcast(copy, props, key + SendMessage);
    }
}
