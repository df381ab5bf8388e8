using Engine;

namespace Game.templates;

/// <summary>Registers the templates of enemies, weapons and pickups under the names the level data uses.</summary>
public static class CombatTemplates
{
    public static readonly Template[] All =
    [
        WalkerTemplate.Template, CarefulWalkerTemplate.Template, HopperTemplate.Template, FlyerTemplate.Template,
        CactusTemplate.Template, BombPlaneTemplate.Template, BombTemplate.Template,
        PlayerBulletTemplate.Template, GrenadeTemplate.Template, MeleeHitTemplate.Template,
        GasBoomTemplate.Template, WoodenBoxTemplate.Template,
        CoinTemplate.Template, StarTemplate.Template, FlowerTemplate.Template, MushroomTemplate.Template,
        ReFillHeartTemplate.Template, ReFillGrenadeTemplate.Template,
    ];

    /// <summary>The level builder's own names for the enemy kinds it places from map values.</summary>
    public const string LevelCactus = "Cactus", LevelPlaneThrowBoom = "PlaneThrowBoom";

    public static void Register()
    {
        foreach (var t in All) Resources.RegisterTemplate(t);
        Resources.RegisterTemplate(LevelCactus, CactusTemplate.Template);
        Resources.RegisterTemplate(LevelPlaneThrowBoom, BombPlaneTemplate.Template);
    }
}
