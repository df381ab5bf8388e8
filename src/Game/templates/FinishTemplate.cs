using Game.levels;

namespace Game.templates;

/// <summary>
/// The level's end, placed at the map's finish point (the gate's foot): a tall zone a few tiles before the gate
/// that stops the camera with the gate in view, the castle gate itself, tagged "Finish", with its open flag, and the
/// castle around it: a curtain wall behind the gate, a tower at its left end and the keep over the level's end wall.
/// </summary>
public static class FinishTemplate
{
    /// <summary>How far before the gate the camera stops, and the zone's height (the whole view).</summary>
    public const float StopBefore = 4f, ZoneHeight = 40f;

    public static readonly Vector2 GateSize = new(2f, 4f);

    /// <summary>The castle's pieces draw behind the gate (order −1) and the tiles; the keep covers the end wall.</summary>
    public const int WallOrder = -3, TowerOrder = -2, KeepOrder = 3;


    public static readonly Template Template = new(TemplateNames.Finish, Build);

    private static GameObject Build(World world)
    {
        var root = new GameObject(world, "Finish") { Layer = Layers.Triggers };
        LevelObjectParts.Zone(root, new Vector2(1f, ZoneHeight), new Vector2(-StopBefore, 0f));
        root.AddComponent<Finish>();

        var gate = new GameObject(world, "CastleGate") { Tag = Tags.Finish, Layer = Layers.Triggers };
        gate.Transform.SetParent(root.Transform, worldPositionStays: false);
        var atlas = SpriteAtlas.Load(CombatLooks.ObjectsAtlas);
        var renderer = CombatLooks.AddSprite(gate, CombatLooks.ObjectsAtlas, "props/gate_closed", order: -1);
        var animator = gate.AddComponent<Animator>(a => a.Controller = new AnimatorController("CastleGate",
            [new AnimatorControllerParameter(CastleGate.OpenFlag, AnimatorControllerParameterType.Bool)],
            [new AnimatorState("Closed"), new AnimatorState("Open")], 0));
        LevelObjectParts.Zone(gate, GateSize, new Vector2(0f, GateSize.Y / 2));
        gate.AddComponent<CastleGate>(g =>
        {
            g.m_Animator = animator;
            g.m_Renderer = renderer;
        });
        gate.AddComponent<GateLook>(l =>
        {
            l.closed = atlas?.Find("props/gate_closed");
            l.open = atlas?.Find("props/gate_open");
            l.sprite = renderer;
            l.animator = animator;
        });
        Castle(world, root);
        return root;
    }

    private static void Castle(World world, GameObject root)
    {
        var castle = new GameObject(world, "Castle");
        castle.Transform.SetParent(root.Transform, worldPositionStays: false);
        castle.AddComponent<CastleLayout>(c =>
        {
            c.wallLeft = LevelObjectParts.Sprite(castle, "props/castle_wall", Vector2.Zero, WallOrder);
            c.wallRight = LevelObjectParts.Sprite(castle, "props/castle_wall", Vector2.Zero, WallOrder);
            c.tower = LevelObjectParts.Sprite(castle, "props/castle_tower", Vector2.Zero, TowerOrder);
            c.keep = LevelObjectParts.Sprite(castle, "props/castle_keep", Vector2.Zero, KeepOrder);
        });
    }
}
