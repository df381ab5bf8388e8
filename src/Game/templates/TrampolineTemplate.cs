using Game.objects;

namespace Game.templates;

/// <summary>A bounce pad standing on the ground line where the map puts it; it throws a falling player 9 tiles up.</summary>
public static class TrampolineTemplate
{
    public static readonly Vector2 Size = new(1f, 0.5f);
    public const float Boost = 9f;

    public static readonly Template Template = new(TemplateNames.Trampoline, w =>
    {
        var go = new GameObject(w, TemplateNames.Trampoline) { Layer = Layers.Platforms, Tag = Tags.Ground };
        // The map puts the object on the ground line: the pad stands on it, its box and its art above the line.
        LevelObjectParts.Ground(go, Size, new Vector2(0.5f, Size.Y / 2f), oneWay: false, isStatic: true);
        var look = LevelObjectParts.Sprite(go, "props/trampoline_idle", new Vector2(0.5f, 0f));
        var pad = go.AddComponent<TrampOline>(t =>
        {
            t.JumpPlatformBoost = Boost;
            t.PlayerMask = LayerMask.FromLayer(Layers.Player);
        });
        pad.Bounced += () => look.GameObject.GetComponent<BounceLook>()?.Show();
        look.GameObject.AddComponent<BounceLook>();
        return go;
    });
}
