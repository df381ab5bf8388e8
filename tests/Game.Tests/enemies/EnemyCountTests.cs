/*
 * Checks the enemies figure in the JSON state report against a scene of two cacti and a coin,
 * before and after one cactus is killed.
 */
using System.Text.Json;
using Game.templates;
using Xunit;

namespace Game.Tests.enemies;

public class EnemyCountTests
{
    [Fact]
    public void The_state_report_counts_the_enemies_still_in_play()
    {
        var scene = new CombatScene();
        scene.Spawn(CactusTemplate.Template, new Vector2(0f, 0f));
        var doomed = scene.Spawn(CactusTemplate.Template, new Vector2(5f, 0f));
        // The coin must stay out of the figure: three objects are spawned, but 2 is expected.
        scene.Spawn(CoinTemplate.Template, new Vector2(9f, 0f));
        scene.Frames(1);
        Assert.Equal(2, Enemies(scene));

        // A killed enemy leaves the count at once, while its death still plays.
        doomed.GetComponent<Game.enemies.Health>()!.TakeDamage(CactusTemplate.HitPoints, null);
        scene.Frames(1);
        Assert.True(doomed.ActiveSelf);
        Assert.Equal(1, Enemies(scene));
        // Another 126 frames on, the dead cactus must not be subtracted a second time.
        scene.Seconds(2.1f);
        Assert.Equal(1, Enemies(scene));
    }

    private static int Enemies(CombatScene scene)
    {
        using var doc = JsonDocument.Parse(StateReport.ToJson(scene.World));
        return doc.RootElement.GetProperty("enemies").GetInt32();
    }
}
