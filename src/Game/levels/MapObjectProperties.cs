using System.Globalization;
using Engine.Tmx;

namespace Game.levels;

/// <summary>
/// The per-object properties a map object can set on what is built for it: physics layer, tag, messages, and the
/// drawing settings of its renderer. Names are exact and case-sensitive.
/// </summary>
public static class MapObjectProperties
{
    public const string Layer = "layer";
    public const string LayerName = "Layer Name";
    public const string Tag = "Tag";
    public const string SendMessage = "send message";
    public const string SortingLayerName = "sorting layer name";
    public const string SortingOrder = "sorting order";
    public const string SetMaterialColor = "set material color";

    /// <summary>Applies the properties to an object, messages last, so they find the object as set up.</summary>
    public static void Apply(GameObject go, TmxProperties props, Logger log)
    {
        if (props.Count == 0) return;
        ApplyLayerAndTag(go, props, log);
        MapRendererSettings.Apply(go, props);
        Broadcast(go, props, SendMessage);
    }

    /// <summary>Broadcasts prefix + 1, prefix + 2, … in order, up to the first number that is missing.</summary>
    public static void Broadcast(GameObject go, TmxProperties props, string prefix)
    {
        for (int k = 1; ; k++)
        {
            string? text = props.GetString(prefix + k.ToString(CultureInfo.InvariantCulture));
            if (text == null) return;
            MapMessage.Parse(text).Broadcast(go);
        }
    }

    private static void ApplyLayerAndTag(GameObject go, TmxProperties props, Logger log)
    {
        if (props.TryGet(Layer, out TmxProperty layer))
        {
            if (layer.TryGetInt(out int n) && n is >= 0 and <= 31) go.Layer = n;
            else log.Warning($"object \"{go.Name}\": \"{Layer}\" is not a layer number 0-31: \"{layer.Value}\"");
        }
        if (props.GetString(LayerName) is { } name)
        {
            int n = Layers.NameToLayer(name);
            if (n >= 0) go.Layer = n;
            else log.Warning($"object \"{go.Name}\": no physics layer is named \"{name}\"");
        }
        if (props.GetString(Tag) is { } tag) go.Tag = tag;
    }
}
