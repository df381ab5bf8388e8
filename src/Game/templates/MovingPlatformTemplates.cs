using Game.objects;

namespace Game.templates;

/// <summary>
/// The three moving platforms: a 3-tile one-way platform that rides its path. Vertical platforms go up 4 tiles
/// and back, horizontal ones 6 tiles to the right and back, zigzag ones climb in a diagonal loop.
/// </summary>
public static class MovingPlatformTemplates
{
    public static readonly Vector2 Size = new(3f, 0.5f);
    public const float Speed = 2f;
    public const float EndPause = 0.6f;

    public static readonly Template Vertical = new(TemplateNames.VerticalMovingPlatform, w => Build(w,
        TemplateNames.VerticalMovingPlatform, MovingPlatform.Type.Vertical, loop: false, [Vector2.Zero, new(0, 4)]));

    public static readonly Template Horizontal = new(TemplateNames.HorizontalMovingPlatform, w => Build(w,
        TemplateNames.HorizontalMovingPlatform, MovingPlatform.Type.horizontal, loop: false, [Vector2.Zero, new(6, 0)]));

    public static readonly Template Zigzag = new(TemplateNames.ZigzagMovingPlatform, w => Build(w,
        TemplateNames.ZigzagMovingPlatform, MovingPlatform.Type.zigzag, loop: true,
        [Vector2.Zero, new(3, 2), new(6, 0), new(3, -2)]));

    /// <summary>A horizontal platform that rides its path only while the player touches it.</summary>
    public static readonly Template Touch = new(TemplateNames.TouchMovingPlatform, w =>
    {
        var go = Build(w, TemplateNames.TouchMovingPlatform, MovingPlatform.Type.horizontal, loop: false,
            [Vector2.Zero, new(6, 0)]);
        go.GetComponent<PathMovement>()!.OnlyMovesWhenPlayerIsColliding = true;
        return go;
    });

    private static GameObject Build(World world, string name, MovingPlatform.Type type, bool loop, Vector2[] path)
    {
        var go = new GameObject(world, name) { Layer = Layers.MovingOneWayPlatforms, Tag = Tags.Ground };
        var centre = new Vector2(Size.X / 2f, -Size.Y / 2f);
        LevelObjectParts.Ground(go, Size, centre, oneWay: true, isStatic: false);
        LevelObjectParts.Sprite(go, "props/platform_moving", centre);
        go.AddComponent<MovingPlatform>(m => m.currentType = type);
        go.AddComponent<PathMovement>(p =>
        {
            p.Path.AddRange(path);
            p.LoopPath = loop;
            p.Speed = Speed;
            p.MovementType = PathMovement.PossibleMovementType.ConstantSpeed;
            p.Delays.AddRange(loop ? [] : [EndPause, EndPause]);
        });
        return go;
    }
}
