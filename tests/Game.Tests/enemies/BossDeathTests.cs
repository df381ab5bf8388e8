/*
 * Runs one death scenario for the robot and the plane boss, with a finish gate in the same scene.
 * The gate must ignore low health and react only to the death itself; after that the boss loses
 * its collider, its behaviours stop, and the object is finally hidden.
 */
using Game.enemies;
using Game.levels;
using Game.templates;
using Xunit;

namespace Game.Tests.enemies;

public class BossDeathTests
{
    public static TheoryData<string> Bosses => new() { BossRobotTemplate.Name, BossPlaneTemplate.Name };

    private static Template Boss(string name) => name == BossRobotTemplate.Name ? BossRobotTemplate.Template : BossPlaneTemplate.Template;

    [Theory]
    [MemberData(nameof(Bosses))]
    public void The_gate_stays_shut_while_the_boss_lives_and_opens_at_its_death(string name)
    {
        var fight = new GunnerScene();
        BossTemplates.Register();
        var gate = fight.Scene.Spawn(FinishTemplate.Template, new Vector2(30f, 0f)).GetComponentInChildren<CastleGate>()!;
        var boss = fight.Spawn(Boss(name), 0f, name == BossPlaneTemplate.Name ? 5f : 0f);
        fight.Scene.Frames(2);
        Assert.False(gate._canFinish);
        var health = boss.GetComponent<Health>()!;
        // Sets health directly to one point, so the half second that follows shows that being
        // nearly dead opens nothing.
        health.CurrentHealth = 1;
        fight.Scene.Seconds(0.5f);
        Assert.False(gate._canFinish);

        health.TakeDamage(1, null);
        // Checked before another frame runs: the gate opens within the TakeDamage call itself.
        Assert.True(gate._canFinish);
        Assert.Equal(1, fight.Scene.Played("PlayMissileExplo"));
        Assert.True(boss.GetComponent<Animator>()!.GetBool("Die"));
        // The collider is gone only after a frame has run.
        fight.Scene.Frames(1);
        Assert.Null(boss.GetComponent<Collider>());
        // Each boss has its own mover, so the plane's is looked up when the robot's is absent.
        Behaviour mover = (Behaviour?)boss.GetComponent<BossRobotBehavior>() ?? boss.GetComponent<PlaneBehavior>()!;
        Assert.False(mover.Enabled);
        Assert.False(boss.GetComponent<EnemyCommon>()!.Enabled);
        fight.Scene.Seconds(2.1f);
        // Deactivated, not necessarily destroyed.
        Assert.False(boss.ActiveSelf);
    }
}
