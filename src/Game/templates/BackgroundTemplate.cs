using Game.levels;

namespace Game.templates;

/// <summary>
/// The background object: two picture layers behind everything (far, then near), each stretched over the view,
/// and the waterfall layer; hung under the camera so the pictures stay in view as it scrolls.
/// </summary>
public static class BackgroundTemplate
{
    public const int FarOrder = -20, WaterfallOrder = -15, NearOrder = -10;
    public const BackgroundManager.BACKGROUND_STYLE EditorStyle = BackgroundManager.BACKGROUND_STYLE.CASTLE;

    public static BackgroundManager Build(World world, Transform? camera)
    {
        var pictures = BackgroundPictures.Load();
        var root = new GameObject(world, "Background");
        if (camera != null) root.Transform.SetParent(camera, worldPositionStays: false);
        var far = Layer(world, root, "Layer0", pictures.Layer1[5], FarOrder);
        var near = Layer(world, root, "Layer1", pictures.SceneNear, NearOrder);
        var waterfall = Layer(world, root, "Waterfall", pictures.Waterfall, WaterfallOrder).GameObject;
        return root.AddComponent<BackgroundManager>(m =>
        {
            m.currentStyle = EditorStyle;
            m.layerBg = [far, near];
            m.layerWaterfall = waterfall;
            m.layer1List = pictures.Layer1;
            m.layer2List = pictures.Layer2;
        });
    }

    private static SpriteRenderer Layer(World world, GameObject parent, string name, Sprite? picture, int order)
    {
        var go = new GameObject(world, name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.AddComponent<ScaleBackground>();
        return go.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = picture;
            r.SortingLayerName = SortingLayers.Background;
            r.SortingOrder = order;
        });
    }
}
