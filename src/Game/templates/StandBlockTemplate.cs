using Game.objects;

namespace Game.templates;

/// <summary>A crumbling block filling its map cell: it gives way 0.9 s after a character first touches it.</summary>
public static class StandBlockTemplate
{
    public const float TimeToBreak = 0.3f;

    public static readonly Template Template = new(TemplateNames.StandDestroyBlock, w =>
    {
        var go = new GameObject(w, TemplateNames.StandDestroyBlock) { Layer = Layers.Platforms, Tag = Tags.Ground };
        var centre = new Vector2(0.5f, -0.5f);
        LevelObjectParts.Ground(go, Vector2.One, centre, oneWay: false, isStatic: true);
        LevelObjectParts.Sprite(go, "blocks/stand_0", centre);
        go.AddComponent<StandBlock>(s =>
        {
            s._timeToBreak = TimeToBreak;
            for (int i = 0; i < 3; i++) s.frame[i] = LevelObjectParts.Find($"blocks/stand_{i}");
        });
        return go;
    });
}
