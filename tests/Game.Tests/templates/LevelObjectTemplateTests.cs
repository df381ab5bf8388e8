/*
 * Builds level objects from their templates in a world with console logging off and steps it at a
 * fixed 1/60 s, so results don't hang on the clock. The theory draws its names from the two
 * template lists, which means a template added to either is tested with no edit here. The fact
 * follows one moving platform along its path.
 */
using Game.objects;
using Game.templates;
using Xunit;

namespace Game.Tests.templates;

public class LevelObjectTemplateTests
{
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var t in LevelObjectTemplates.All) data.Add(t.Name);
        foreach (var t in BlockTemplates.All) data.Add(t.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_level_object_template_builds_with_its_looks_and_runs_without_errors(string name)
    {
        var world = new World(log: new Logger { Console = false });
        CombatTemplates.Register();
        LevelObjectTemplates.Register();
        var template = Resources.LoadTemplate(name);
        Assert.NotNull(template);
        var go = world.Instantiate(template, new Vector2(5, -5));
        for (int i = 0; i < 30; i++) world.RunFrame(1 / 60f);
        Assert.DoesNotContain(world.Log.Lines, l => l.Level >= LogLevel.Warning);
        var renderers = new List<SpriteRenderer>();
        // Inactive children are included so that a part which starts switched off still has to
        // have its sprite.
        go.GetComponentsInChildren(renderers, includeInactive: true);
        Assert.All(renderers, r => Assert.NotNull(r.Sprite));
    }

    [Fact]
    public void A_moving_platform_rides_its_path_from_where_it_was_placed()
    {
        var world = new World(log: new Logger { Console = false });
        var go = world.Instantiate(MovingPlatformTemplates.Horizontal, new Vector2(10, -8));
        var path = go.GetComponent<PathMovement>()!;
        // 120 frames of 1/60 s make two seconds. By then the platform must be over half a unit
        // right of its start at x 10, with its height unchanged to three decimals.
        for (int i = 0; i < 120; i++) world.RunFrame(1 / 60f);
        Assert.True(go.Transform.Position.X > 10.5f);
        Assert.Equal(-8f, go.Transform.Position.Y, 3);
        Assert.True(path.CurrentSpeed.X > 0);
    }
}
