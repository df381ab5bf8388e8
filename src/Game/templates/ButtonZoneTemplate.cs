using Game.objects;

namespace Game.templates;

/// <summary>
/// A button zone as a map puts it in ("0-prefab" = "ButtonZone", centred on its map object): two tiles of ground
/// where the player is told a button is at hand, the prompt floating over a standing character's head.
/// </summary>
public static class ButtonZoneTemplate
{
    public static readonly Vector2 Size = new(2f, 2f);
    public static readonly Vector3 PromptOffset = new(0f, 1.6f, 0f);

    public static readonly Template Template = new(TemplateNames.ButtonZone, w =>
    {
        var go = new GameObject(w, TemplateNames.ButtonZone) { Layer = Layers.Triggers };
        LevelObjectParts.Zone(go, Size, Vector2.Zero);
        go.AddComponent<ButtonActivated>(z => z.PromptRelativePosition = PromptOffset);
        return go;
    });
}
