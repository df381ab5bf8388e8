/*
 * Checks that the gunners and the rocket turret can be loaded by the names in TemplateNames and
 * come out fully wired, with weapon, projectile, skeleton animation and components in place. No
 * frame runs after Instantiate, so everything read here must be ready when that call returns.
 */
using Game.enemies;
using Game.templates;
using Xunit;

namespace Game.Tests.enemies;

public class GunnerTemplateTests
{
    [Theory]
    [InlineData(TemplateNames.PistolEnemy, "pistol", EnemyBulletTemplates.PistolName)]
    [InlineData(TemplateNames.RifleEnemy, "rifle", EnemyBulletTemplates.RifleName)]
    [InlineData(TemplateNames.SniperEnemy, "sniper", EnemyBulletTemplates.SniperName)]
    public void The_level_builder_finds_each_gunner_under_its_name(string name, string weapon, string bullet)
    {
        var g = new GunnerScene(-30f);
        // Registration has to come before LoadTemplate, which looks the template up by name.
        GunnerTemplates.Register();
        var go = g.World.Instantiate(Resources.LoadTemplate(name)!, Vector2.Zero);
        var beetle = go.GetComponent<Beetle>()!;
        Assert.Equal(weapon, beetle.EnemyType);
        Assert.Equal(bullet, beetle._bullet!.Name);
        Assert.NotNull(beetle._skeletonAnimation?.AnimationState);
        // The art faces left at a positive scale, so the muzzle needs a negative local X.
        Assert.True(beetle.spawnPoint!.LocalPosition.X < 0f, "the muzzle is on the side the art faces");
        Assert.Equal(Tags.Enemy, go.Tag);
        Assert.NotNull(go.GetComponent<Health>());
        Assert.NotNull(go.GetComponent<EnemyCommon>());
    }

    [Fact]
    public void The_level_builder_finds_the_rocket_turret()
    {
        var g = new GunnerScene(-30f);
        GunnerTemplates.Register();
        var go = g.World.Instantiate(Resources.LoadTemplate(TemplateNames.RocketTurret)!, Vector2.Zero);
        var turret = go.GetComponent<RocketLauncher>()!;
        // The turret must hold the shared rocket template itself, not an equal copy.
        Assert.Same(RocketTemplate.Template, turret._bullet);
        Assert.True(turret._animator!.HasParameter("Attack", AnimatorControllerParameterType.Bool));
        Assert.NotNull(turret._skeletonAnimation?.AnimationState);
    }
}
