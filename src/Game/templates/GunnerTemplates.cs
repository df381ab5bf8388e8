/*
 * Gathers the templates of gunners, turret and projectiles in one array and hands each to
 * Resources, then registers four of them again under the level builder's names, so both names lead
 * to the same Template object.
 */
namespace Game.templates;

/// <summary>Registers the gunners, the rocket turret and the enemies' projectiles, also under the level builder's names.</summary>
public static class GunnerTemplates
{
    public static readonly Template[] All =
    [
        BeetleTemplates.Pistol, BeetleTemplates.Rifle, BeetleTemplates.Sniper, RocketTurretTemplate.Template,
        EnemyBulletTemplates.Pistol, EnemyBulletTemplates.Rifle, EnemyBulletTemplates.Sniper, RocketTemplate.Template,
        BossProjectileTemplates.Missile, BossProjectileTemplates.RobotMissile, BossProjectileTemplates.BoomBall,
    ];

    public static void Register()
    {
        foreach (var t in All) Resources.RegisterTemplate(t);
        // These add a second name for templates already in the array; a new enemy needs its own
        // line here too.
        Resources.RegisterTemplate(TemplateNames.PistolEnemy, BeetleTemplates.Pistol);
        Resources.RegisterTemplate(TemplateNames.RifleEnemy, BeetleTemplates.Rifle);
        Resources.RegisterTemplate(TemplateNames.SniperEnemy, BeetleTemplates.Sniper);
        Resources.RegisterTemplate(TemplateNames.RocketTurret, RocketTurretTemplate.Template);
    }
}
