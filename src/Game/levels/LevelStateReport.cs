/*
 * Writes six properties, player, hearts, grenades, coins, camera and checkpoint, in a fixed order
 * into a JSON object the caller has already opened. The level manager, counters and camera are
 * static state, so Write checks which world they belong to before reporting them. A value that
 * does not apply is written as null rather than left out, so the set of keys stays the same.
 */
using System.Text.Json;
using Game.player;

namespace Game.levels;

/// <summary>The level's part of the state report: the player, the counters, the camera and the respawn point.</summary>
public static class LevelStateReport
{
    public static void Write(Utf8JsonWriter w, World world)
    {
        // The static instance can outlive its level or belong to another world; the counters and
        // the checkpoint are reported only when this holds.
        bool inLevel = LevelManager.Instance is { IsDestroyed: false } lm && lm.GameObject.World == world;
        WritePlayer(w, world);
        WriteCount(w, "hearts", inLevel, GameManager._heart);
        WriteCount(w, "grenades", inLevel, GameManager._grenade);
        WriteCount(w, "coins", inLevel, GameManager._gotCoin);
        WriteCamera(w, world);
        WriteCheckpoint(w, inLevel ? LevelManager.Instance : null);
    }

    private static void WritePlayer(Utf8JsonWriter w, World world)
    {
        var player = world.FindWithTag(Tags.Player)?.GetComponent<CharacterBehavior>();
        if (player == null) { w.WriteNull("player"); return; }
        var p = player.Transform.Position;
        w.WriteStartObject("player");
        StateReport.WriteRounded(w, "x", p.X);
        StateReport.WriteRounded(w, "y", p.Y);
        w.WriteBoolean("dead", player.BehaviorState.IsDead);
        w.WriteString("form", player.currentState.ToString());
        w.WriteBoolean("shield", player.hasShield);
        // Facing is the sign of the horizontal scale: 1 gives true, -1 gives false.
        w.WriteBoolean("facingRight", player.Transform.LocalScale.X > 0);
        w.WriteEndObject();
    }

    private static void WriteCount(Utf8JsonWriter w, string name, bool known, int value)
    {
        // Null keeps "not in a level" distinct from a real count of 0.
        if (known) w.WriteNumber(name, value);
        else w.WriteNull(name);
    }

    private static void WriteCamera(Utf8JsonWriter w, World world)
    {
        var cam = GameManager._camera;
        // Tested separately from the level manager, so a camera can be reported while the counters
        // are null.
        if (cam == null || cam.IsDestroyed || cam.GameObject.World != world) { w.WriteNull("camera"); return; }
        WritePoint(w, "camera", cam.Transform.Position.X, cam.Transform.Position.Y);
    }

    private static void WriteCheckpoint(Utf8JsonWriter w, LevelManager? lm)
    {
        if (lm == null) { w.WriteNull("checkpoint"); return; }
        WritePoint(w, "checkpoint", lm.currentCheckPoint.X, lm.currentCheckPoint.Y);
    }

    private static void WritePoint(Utf8JsonWriter w, string name, float x, float y)
    {
        w.WriteStartObject(name);
        StateReport.WriteRounded(w, "x", x);
        StateReport.WriteRounded(w, "y", y);
        w.WriteEndObject();
    }
}
