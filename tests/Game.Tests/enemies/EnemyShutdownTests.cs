using Game.enemies;
using Game.objects;
using Xunit;

namespace Game.Tests.enemies;

/// <summary>A kill stops every behaviour of the game's own on the enemy, and nothing of the engine's.</summary>
public sealed class EnemyShutdownTests
{
    /// <summary>The game's behaviours on every object that can be killed, in every template the maps can name.</summary>
    public static TheoryData<string> Killable()
    {
        var world = new World(log: new Logger { Console = false });
        GameApp.Equip(world);
        GameApp.RegisterTemplates();
        var names = new TheoryData<string>();
        foreach (var name in world.Resources.TemplateNames.Order(StringComparer.Ordinal)) names.Add(name);
        return names;
    }

    [Theory]
    [MemberData(nameof(Killable))]
    public void Every_own_behaviour_of_a_killable_object_is_marked_to_stop(string template)
    {
        var world = new World(log: new Logger { Console = false });
        GameApp.Equip(world);
        GameStatics.Reset();
        GameApp.RegisterTemplates();
        var root = world.Instantiate(Resources.LoadTemplate(template)!, Vector2.Zero);
        for (int i = 0; i < 5; i++) world.RunFrame(1f / 60f); // behaviours an enemy adds to itself once it runs count too
        var unmarked = new List<string>();
        var all = new List<Behaviour>();
        foreach (var owner in Killers(root))
        {
            owner.GetComponents(all);
            foreach (var b in all)
                if (b.GetType().Assembly == typeof(GameApp).Assembly && b is not IStopsWhenKilled && b is not FallDown)
                    unmarked.Add($"{owner.Name}: {b.GetType().Name}");
        }
        Assert.Empty(unmarked);
    }

    private static IEnumerable<GameObject> Killers(GameObject root)
    {
        var found = new List<GameObject>();
        Walk(root.Transform, found);
        return found;
    }

    private static void Walk(Transform t, List<GameObject> found)
    {
        var go = t.GameObject;
        if (go.GetComponent<Health>() != null || go.GetComponent<GiveDamageToPlayer>() != null) found.Add(go);
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), found);
    }
}
