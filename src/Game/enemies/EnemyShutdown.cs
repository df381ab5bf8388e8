using Game.objects;
using Game.physics;

namespace Game.enemies;

/// <summary>
/// What every kill does, whatever killed the enemy: its own behaviours (those marked <see cref="IStopsWhenKilled"/>:
/// movers, shooters, stomp check, contact damage, hit points) stop, so it no longer moves, attacks or hurts. The engine's parts keep running, so the
/// death animation plays; a falling body keeps falling, and a body that drops out of the level keeps its
/// controller to drop with.
/// </summary>
public static class EnemyShutdown
{
    /// <summary>Switches the enemy's own behaviours off; <paramref name="scratch"/> is the caller's reused list.</summary>
    public static void SwitchOff(GameObject go, bool keepController, List<Behaviour> scratch)
    {
        var list = scratch;
        go.GetComponents(list);
        foreach (var b in list)
        {
            if (b is FallDown || (keepController && b is VornController)) continue;
            if (b is not IStopsWhenKilled) continue;
            b.Enabled = false;
        }
        list.Clear();
    }

    /// <summary>
    /// An enemy still in play: active, tagged "Enemy", with a collider that can still be touched. A killed one
    /// loses or switches off its collider at once, even while its death animation plays.
    /// </summary>
    public static bool IsLive(GameObject go)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy || go.Tag != Tags.Enemy) return false;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider c && !c.IsDestroyed && c.Enabled) return true;
        return false;
    }
}
