using Game.levels;

namespace Game.templates;

/// <summary>
/// A checkpoint standing on the ground line the map puts it at: a flag post, and a zone as tall as the view, so a player who jumps
/// over the post still counts as having passed it.
/// </summary>
public static class CheckPointTemplate
{
    public const float ZoneHeight = 40f;

    public static readonly Template Template = new(TemplateNames.CheckPoint, Build);

    private static GameObject Build(World world)
    {
        var go = new GameObject(world, TemplateNames.CheckPoint) { Layer = Layers.Triggers };
        LevelObjectParts.Zone(go, new Vector2(1f, ZoneHeight), new Vector2(0.5f, 0f));
        go.AddComponent<CheckPoint>();
        var look = LevelObjectParts.Sprite(go, "props/checkpoint_off", new Vector2(0.5f, 0f), order: 1);
        go.AddComponent<CheckPointLook>(l =>
        {
            l.sprite = look;
            l.off = look.Sprite;
            l.on = LevelObjectParts.Find("props/checkpoint_on");
        });
        return go;
    }
}
