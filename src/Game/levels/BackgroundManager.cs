namespace Game.levels;

/// <summary>
/// The two picture layers behind the level. Once the level builder knows the map's tileset image, it picks the
/// level's pictures by that name; a bonus area swaps in its own picture and the level's come back after it and
/// after a respawn. Later levels of the rain forest also show a waterfall layer: it is forest scenery, and in front of
/// a desert, a wild west town or a castle's night sky it would stand there as if it belonged to the level.
/// </summary>
public class BackgroundManager : Behaviour
{
    public enum BACKGROUND_STYLE
    {
        CASTLE = 0,
        CAVE = 1,
        UNDER = 2,
        DESERT1 = 3,
        RAIN_FOREST = 4,
        WILLWEST = 5,
    }

    public BACKGROUND_STYLE currentStyle;

    /// <summary>Layer 0 (far) and layer 1 (near).</summary>
    public SpriteRenderer?[] layerBg = new SpriteRenderer?[2];
    public GameObject? layerWaterfall;

    /// <summary>Pictures for layer 0: 0 desert, 1 rain forest, 2 wild west, 4 bonus area, 5 castle.</summary>
    public Sprite?[] layer1List = new Sprite?[6];

    /// <summary>Pictures for layer 1: 0 desert, 1 rain forest, 2 wild west.</summary>
    public Sprite?[] layer2List = new Sprite?[3];

    public bool isLoad;

    protected override void OnStart()
    {
        GameManager._background = this;
        isLoad = false;
        if (layerWaterfall != null) layerWaterfall.SetActive(World.Store.GetInt("CurrentLevel", 0) > 5);
    }

    protected override void OnUpdate()
    {
        var levelLoad = GameManager._levelLoad;
        if (levelLoad == null || isLoad || string.IsNullOrEmpty(levelLoad.mapName)) return;
        isLoad = true;
        switch (levelLoad.mapName)
        {
            case "Tileset_1.png": currentStyle = BACKGROUND_STYLE.DESERT1; break;
            case "Tileset_2.png": currentStyle = BACKGROUND_STYLE.RAIN_FOREST; break;
            case "Tileset_3.png": currentStyle = BACKGROUND_STYLE.WILLWEST; break;
            case "Tileset_5.png": currentStyle = BACKGROUND_STYLE.CASTLE; break;
            default: return;
        }
        if (layerWaterfall != null && currentStyle != BACKGROUND_STYLE.RAIN_FOREST) layerWaterfall.SetActive(false);
        RevertBackground();
    }

    /// <summary>The bonus area's picture on both layers.</summary>
    public void ChangeBackground()
    {
        SetLayer(0, layer1List[4]);
        SetLayer(1, layer1List[4]);
    }

    /// <summary>The level's own pictures again; the castle keeps the scene's near layer, cave and under change nothing.</summary>
    public void RevertBackground()
    {
        switch (currentStyle)
        {
            case BACKGROUND_STYLE.CASTLE:
                SetLayer(0, layer1List[5]);
                break;
            case BACKGROUND_STYLE.DESERT1:
                SetBoth(0);
                break;
            case BACKGROUND_STYLE.RAIN_FOREST:
                SetBoth(1);
                break;
            case BACKGROUND_STYLE.WILLWEST:
                SetBoth(2);
                break;
        }
    }

    private void SetBoth(int index)
    {
        SetLayer(0, layer1List[index]);
        SetLayer(1, layer2List[index]);
    }

    private void SetLayer(int layer, Sprite? sprite)
    {
        var renderer = layerBg[layer];
        if (renderer != null) renderer.Sprite = sprite;
    }
}
