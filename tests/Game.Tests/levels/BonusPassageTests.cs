using Engine.Tmx;
using Game.levels;
using Game.player;
using Xunit;

namespace Game.Tests.levels;

/// <summary>
/// The hidden passages of the shipped levels lead somewhere real: entering drops the player onto the bonus room's
/// floor with the room in view, and leaving puts it back on the level's ground, alive. Each map names its own
/// warp points (the "passage" group), so this catches a map that moved its room or its way back.
/// </summary>
public sealed class BonusPassageTests : IDisposable
{
    // One per test, so progress one test makes never reaches the next.
    private readonly ShippedLevel levels = new();

    public void Dispose() => levels.Dispose();

    [Fact]
    public void At_least_half_of_the_levels_have_a_bonus_room()
    {
        var withRoom = Enumerable.Range(1, 10).Where(n => Map(n).FindObjectGroup(LevelGroups.Passage) != null).ToList();
        Assert.True(withRoom.Count >= 5, "levels with a bonus room: " + string.Join(", ", withRoom));
    }

    public static TheoryData<int> LevelsWithRooms => new(Enumerable.Range(1, 10).Where(n => Map(n).FindObjectGroup(LevelGroups.Passage) != null));

    [Theory]
    [MemberData(nameof(LevelsWithRooms))]
    public void The_passage_leads_into_the_bonus_room_and_back(int level)
    {
        var world = levels.Open(level, frames: 0, new Logger { Console = false });
        var map = Map(level);
        var points = map.FindObjectGroup(LevelGroups.Passage)!.Objects;
        float fallX = points.Single(o => o.Name == LevelGroups.PassageFall).X / 32f;
        float returnX = points.Single(o => o.Name == LevelGroups.PassageReturn).X / 32f;
        var player = world.FindWithTag(Tags.Player)!;
        var character = player.GetComponent<CharacterBehavior>()!;
        var camera = world.FindWithTag(Tags.MainCamera)!;
        levels.Run(world, 60, InputBits.None);

        Warp(world, player, MarkerX(map, "HiddenEnter"));
        Assert.Equal(fallX, player.Transform.Position.X, 2);
        Assert.True(character.Controller.State.IsGrounded, "the player should stand on the bonus room's floor");
        float viewLeft = camera.Transform.Position.X - 17.7f;
        Assert.InRange(MarkerX(map, "HiddenExit"), viewLeft, viewLeft + 35.5f);

        Warp(world, player, MarkerX(map, "HiddenExit"));
        Assert.Equal(returnX, player.Transform.Position.X, 2);
        Assert.True(character.Controller.State.IsGrounded, "the player should land back on the level's ground");
        Assert.False(character.BehaviorState.IsDead);
    }

    private static TmxMap Map(int level) =>
        TmxReader.Load(Path.Combine(AppContext.BaseDirectory, "content", "maps", $"Level{level}.tmx"), Path.Combine(AppContext.BaseDirectory, "content"));

    /// <summary>Stands the player on a passage marker, presses Enter and waits out the sinking and the drop.</summary>
    private void Warp(World world, GameObject player, float markerX)
    {
        player.Transform.Position = new Vector2(markerX, player.Transform.Position.Y + 1f);
        levels.Run(world, 40, InputBits.None);
        levels.Run(world, 1, InputBits.Enter);
        levels.Run(world, 200, InputBits.None);
    }


    private static float MarkerX(TmxMap map, string template)
    {
        foreach (var o in map.FindObjectGroup("physics")!.Objects)
            if (o.Properties.GetString("0-prefab") == template) return (o.X + o.Width / 2) / 32f;
        throw new InvalidOperationException($"no {template} in the map");
    }
}
