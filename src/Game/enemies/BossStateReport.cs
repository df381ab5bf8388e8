using System.Text.Json;
using Engine;

namespace Game.enemies;

/// <summary>The bosses still in play in the exit state: what they are, where, and the hit points they have left.</summary>
public static class BossStateReport
{
    public static void Write(Utf8JsonWriter w, World world)
    {
        w.WriteStartArray("bosses");
        foreach (var go in world.Objects)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            var health = go.GetComponent<Health>();
            if (health == null || !health.isBoss) continue;
            w.WriteStartObject();
            w.WriteString("name", go.Name);
            w.WriteNumber("health", health.CurrentHealth);
            StateReport.WriteRounded(w, "x", go.Transform.Position.X);
            StateReport.WriteRounded(w, "y", go.Transform.Position.Y);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }
}
