using Engine;
using Engine.Tmx;
using Game.levels;
using Game.player;
using Game.scenes;
using Xunit;

namespace Game.Tests.levels;

/// <summary>
/// The hidden passages of the shipped levels lead somewhere real: entering drops the player onto the bonus room's
/// floor with the room in view, and leaving puts it back on the level's ground, alive. The warp points are one
/// pair for every level (the game scene's), so this catches a map that moved its room or its way back.
/// </summary>
public sealed class BonusPassageTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "bonus-passage-" + Guid.NewGuid().ToString("N"));
    private readonly InputFrame frame = new();

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_passage_leads_into_the_bonus_room_and_back(int level)
    {
        var world = GameApp.CreateWorld(new GameOptions { Headless = true, Level = level, DataDir = dir, Mute = true });
        var map = TmxReader.Load(Path.Combine(Resources.ContentRoot, "maps", $"Level{level}.tmx"), Resources.ContentRoot);
        var player = world.FindWithTag(Tags.Player)!;
        var character = player.GetComponent<CharacterBehavior>()!;
        var camera = world.FindWithTag(Tags.MainCamera)!;
        Run(world, 60, InputBits.None);

        Warp(world, player, MarkerX(map, "HiddenEnter"));
        Assert.Equal(GameScene.BonusFall.X, player.Transform.Position.X, 2);
        Assert.True(character.Controller.State.IsGrounded, "the player should stand on the bonus room's floor");
        float viewLeft = camera.Transform.Position.X - 17.7f;
        Assert.InRange(MarkerX(map, "HiddenExit"), viewLeft, viewLeft + 35.5f);

        Warp(world, player, MarkerX(map, "HiddenExit"));
        Assert.Equal(GameScene.BonusReturn.X, player.Transform.Position.X, 2);
        Assert.True(character.Controller.State.IsGrounded, "the player should land back on the level's ground");
        Assert.False(character.BehaviorState.IsDead);
    }

    /// <summary>Stands the player on a passage marker, presses Enter and waits out the sinking and the drop.</summary>
    private void Warp(World world, GameObject player, float markerX)
    {
        player.Transform.Position = new Vector2(markerX, player.Transform.Position.Y + 1f);
        Run(world, 40, InputBits.None);
        Run(world, 1, InputBits.Enter);
        Run(world, 200, InputBits.None);
    }

    private void Run(World world, int frames, InputBits bits)
    {
        for (int i = 0; i < frames; i++)
        {
            frame.Buttons = bits;
            world.Input.Update(frame);
            world.RunFrame(HeadlessBackend.FrameSeconds);
        }
    }

    private static float MarkerX(TmxMap map, string template)
    {
        foreach (var o in map.FindObjectGroup("physics")!.Objects)
            if (o.Properties.GetString("0-prefab") == template) return (o.X + o.Width / 2) / 32f;
        throw new InvalidOperationException($"no {template} in the map");
    }
}
