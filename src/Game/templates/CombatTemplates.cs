namespace Game.templates;

/// <summary>Registers the templates of enemies, weapons and pickups under the names the level data uses.</summary>
public static class CombatTemplates
{
    public static readonly Template[] All =
    [
        WalkerTemplate.Template, RecklessWalkerTemplate.Template, HopperTemplate.Template, FlyerTemplate.Template,
        CactusTemplate.Template, BombPlaneTemplate.Template, BombTemplate.Template,
        PlayerBulletTemplate.Template, GrenadeTemplate.Template, MeleeHitTemplate.Template,
        GasBoomTemplate.Template, WoodenBoxTemplate.Template,
        CoinTemplate.Template, StarTemplate.Template, FlowerTemplate.Template, MushroomTemplate.Template,
        ReFillHeartTemplate.Template, ReFillGrenadeTemplate.Template,
    ];

    public const string CarefulWalkerName = "walker_careful";

    public static void Register()
    {
        foreach (var t in All) Resources.RegisterTemplate(t);
        // The level builder looks the map's "cactus" and "plane_boom_e" kinds up by its own names.
        Resources.RegisterTemplate(TemplateNames.Cactus, CactusTemplate.Template);
        Resources.RegisterTemplate(TemplateNames.PlaneThrowBoom, BombPlaneTemplate.Template);
        // Maps made while the plain walker still walked off ledges ask for the careful one by this name.
        Resources.RegisterTemplate(CarefulWalkerName, WalkerTemplate.Template);
    }
}
