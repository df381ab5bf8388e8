/*
 * Checks the JSON that StateReport.ToJson writes for a world, once with a level in play and once
 * without, reading it back field by field.
 */
using System.Text.Json;
using Xunit;

namespace Game.Tests.levels;

public sealed class LevelStateReportTests
{
    [Fact]
    public void The_report_carries_the_player_the_counters_the_camera_and_the_checkpoint()
    {
        var map = new TestMap();
        map.LevelManager.currentCheckPoint = new Vector3(7f, 1.5f, 0f);
        // Sixty frames of holding left turn the player, which is what makes facingRight false
        // below.
        map.Run(60, InputBits.Left);
        map.Character.GetShield();
        using var doc = JsonDocument.Parse(StateReport.ToJson(map.World));
        var root = doc.RootElement;
        var player = root.GetProperty("player");
        // Compared to three decimals, since the position comes out of a simulated run, while the
        // checkpoint's 1.5 is exact in binary and needs no tolerance.
        Assert.Equal(map.Position.X, player.GetProperty("x").GetSingle(), 3);
        Assert.False(player.GetProperty("dead").GetBoolean());
        Assert.Equal("NORMAL", player.GetProperty("form").GetString());
        Assert.True(player.GetProperty("shield").GetBoolean());
        Assert.False(player.GetProperty("facingRight").GetBoolean());
        Assert.Equal(4, root.GetProperty("hearts").GetInt32());
        Assert.Equal(4, root.GetProperty("grenades").GetInt32());
        Assert.Equal(0, root.GetProperty("coins").GetInt32());
        Assert.Equal(TestMap.ViewWidth / 2f, root.GetProperty("camera").GetProperty("x").GetSingle());
        Assert.Equal(1.5f, root.GetProperty("checkpoint").GetProperty("y").GetSingle());
    }

    [Fact]
    public void Outside_a_level_the_level_fields_are_null()
    {
        var world = new World();
        // Clears the shared game state, so a level left by an earlier test cannot fill the fields.
        GameStatics.Reset();
        using var doc = JsonDocument.Parse(StateReport.ToJson(world));
        // GetProperty throws when a name is absent, so each field must be present and hold an
        // explicit null.
        foreach (var field in new[] { "player", "hearts", "grenades", "coins", "camera", "checkpoint" })
            Assert.Equal(JsonValueKind.Null, doc.RootElement.GetProperty(field).ValueKind);
    }
}
