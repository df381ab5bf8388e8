using Game.player;

namespace Game.templates;

/// <summary>
/// The thrown grenade: a light body whose throw lands about ten tiles ahead at the height it left, and a blast
/// that catches a tight group. Tagged like a bullet so its blast breaks barrels and crates too.
/// </summary>
public static class GrenadeTemplate
{
    public const string Name = "grenade";

    public const float Mass = 1.5f;
    public const float GravityScale = 2f;
    public static readonly Vector2 Size = new(0.35f, 0.35f);

    public static readonly Template Template = new(Name, Build);

    private static GameObject Build(World world)
    {
        var go = new GameObject(world, Name) { Tag = Tags.PlayerBullet, Layer = Layers.PlayerProjectiles };
        go.AddComponent<BoxCollider>(c => { c.Size = Size; c.IsTrigger = true; });
        CombatLooks.AddSprite(go, CombatLooks.FxAtlas, "projectiles/grenade", order: 6);
        CombatLooks.AddAnimator(go, "grenade");
        CombatLooks.AddBlast(go, "fx/spark_0", CombatLooks.Fire, CombatLooks.FireEnd, speed: 7f, count: 40);
        go.AddComponent<Rigidbody>(r =>
        {
            r.Mass = Mass;
            r.GravityScale = GravityScale;
        });
        go.AddComponent<Grenade>();
        return go;
    }
}
