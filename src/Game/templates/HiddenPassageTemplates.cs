using Game.objects;

namespace Game.templates;

/// <summary>
/// The hidden passage's two ends as the maps place them: a door in the level ("HiddenEnter") that leads down into
/// the bonus room, and a hatch in the room ("HiddenExit") that leads back. Each is a trigger zone a little taller
/// than the character, so standing in front of it is enough; the marker sits on the ground tile's top row.
/// </summary>
public static class HiddenPassageTemplates
{
    public const string EnterName = "HiddenEnter", ExitName = "HiddenExit";
    public static readonly Vector2 ZoneSize = new(1.5f, 3f);

    /// <summary>The art stands on the floor, half a tile under the marker's centre.</summary>
    public const float ArtDrop = 0.5f;

    public static readonly Template Enter = new(EnterName, w => Build(w, EnterName, HiddenObject.TYPE.ENTER, "props/passage_door"));
    public static readonly Template Exit = new(ExitName, w => Build(w, ExitName, HiddenObject.TYPE.EXIT, "props/hatch"));

    public static void Register()
    {
        Resources.RegisterTemplate(Enter);
        Resources.RegisterTemplate(Exit);
    }

    private static GameObject Build(World world, string name, HiddenObject.TYPE type, string art)
    {
        var go = new GameObject(world, name) { Layer = Layers.Triggers };
        LevelObjectParts.Zone(go, ZoneSize, Vector2.Zero);
        go.AddComponent<HiddenObject>(h => h.currentType = type);
        var look = new GameObject(world, "Look");
        look.Transform.SetParent(go.Transform, false);
        look.Transform.LocalPosition = new Vector2(0f, -ArtDrop);
        CombatLooks.AddSprite(look, CombatLooks.ObjectsAtlas, art, order: -1);
        return go;
    }
}
