using System.Text.Json;

namespace Game.enemies;

/// <summary>The bosses still fighting in the exit state: what they are, where, and the hit points they have left.</summary>
public static class BossStateReport
{
    public static void Write(Utf8JsonWriter w, World world)
    {
        w.WriteStartArray("bosses");
        foreach (var go in world.Objects)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            var health = go.GetComponent<Health>();
            // A beaten boss is off the list at once, while its death still plays.
            if (health == null || !health.isBoss || health.CurrentHealth <= 0) continue;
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
