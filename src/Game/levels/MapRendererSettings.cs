using Engine.Tmx;

namespace Game.levels;

/// <summary>
/// The drawing properties of a map object ("sorting layer name", "sorting order", "set material color"), for the
/// renderer of what is built for it. Objects without a renderer take none of them.
/// </summary>
public static class MapRendererSettings
{
    public static void Apply(GameObject go, TmxProperties props)
    {
        Renderer? renderer = go.GetComponent<Renderer>();
        if (renderer == null) return;
        if (props.GetString(MapObjectProperties.SortingLayerName) is { } layer) renderer.SortingLayerName = layer;
        if (props.TryGet(MapObjectProperties.SortingOrder, out TmxProperty order) && order.TryGetInt(out int n))
            renderer.SortingOrder = n;
        if (props.GetString(MapObjectProperties.SetMaterialColor) is { } color)
            renderer.Color = MaterialColor.Parse(color);
    }
}
