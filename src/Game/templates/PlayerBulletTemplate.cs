using Game.player;

namespace Game.templates;

/// <summary>
/// The player's shot. Tagged "PlayerBullet" so barrels and crates break under it; stops at walls and enemies,
/// passes one-way platforms and the player itself.
/// </summary>
public static class PlayerBulletTemplate
{
    public const string Name = "player_bullet";

    public const float Speed = 16f;
    public const int Damage = 1;
    public const float TimeToLive = 1.2f;
    public static readonly Vector2 Size = new(0.3f, 0.2f);

    public static readonly LayerMask CollisionMask =
        LayerMask.FromLayer(Layers.Platforms).With(Layers.MovingPlatforms).With(Layers.Enemies).With(Layers.ItemCanDestroy);

    public static readonly Template Template = new(Name, Build);

    private static GameObject Build(World world)
    {
        var go = new GameObject(world, Name) { Tag = Tags.PlayerBullet, Layer = Layers.PlayerProjectiles };
        go.AddComponent<BoxCollider>(c => { c.Size = Size; c.IsTrigger = true; });
        CombatLooks.AddSprite(go, CombatLooks.FxAtlas, "projectiles/bullet", order: 6);
        go.AddComponent<SimpleBullet>(b =>
        {
            b.Speed = Speed;
            b.Damage = Damage;
            b.TimeToLive = TimeToLive;
            b.CollisionMask = CollisionMask;
        });
        return go;
    }
}
