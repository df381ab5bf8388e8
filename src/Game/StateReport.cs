using System.Text;
using System.Text.Json;
using Game.levels;
using Game.levels.ui;

namespace Game;

/// <summary>
/// The game's state at exit as one JSON object, for scripted runs and tests. The same run always gives the
/// same bytes, so two files can be compared directly.
/// </summary>
public static class StateReport
{
    public static void Write(World world, string path) => File.WriteAllText(path, ToJson(world), new UTF8Encoding(false));

    public static string ToJson(World world)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("scene", world.Scenes.ActiveScene);
            w.WriteNumber("level", world.Store.GetInt("CurrentLevel", 1));
            w.WriteNumber("frame", world.Clock.FrameCount);
            WriteRounded(w, "time", world.Clock.Time);
            LevelStateReport.Write(w, world);
            FlowStateReport.Write(w, world);
            WriteRounded(w, "timeScale", world.Clock.TimeScale);
            w.WriteNumber("enemies", CountLiveEnemies(world));
            w.WriteNumber("projectiles", CountEnemyProjectiles(world));
            Game.enemies.BossStateReport.Write(w, world);
            w.WriteStartObject("store");
            foreach (var (k, v) in world.Store.All) w.WriteNumber(k, v);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    /// <summary>Enemies still in play: a killed one leaves the count at once, while its death still plays.</summary>
    public static int CountLiveEnemies(World world)
    {
        int n = 0;
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
            if (Game.enemies.EnemyShutdown.IsLive(objects[i])) n++;
        return n;
    }

    /// <summary>Enemy shots, rockets, missiles and bombs still flying or bursting.</summary>
    public static int CountEnemyProjectiles(World world)
    {
        int n = 0;
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            if (go.GetComponent<Game.enemies.EnemyProjectile>() != null || go.GetComponent<Game.enemies.DropdownBoom>() != null) n++;
        }
        return n;
    }

    /// <summary>Objects of this tag that are still in play (killed enemies are switched off or gone).</summary>
    public static int CountActive(World world, string tag)
    {
        var found = new List<GameObject>();
        world.FindAllWithTag(tag, found);
        return found.Count;
    }

    /// <summary>Numbers rounded to 4 decimals, so tiny float noise never hides a real difference.</summary>
    public static void WriteRounded(Utf8JsonWriter w, string name, double value) =>
        w.WriteNumber(name, Math.Round(value, 4, MidpointRounding.AwayFromZero));
}
