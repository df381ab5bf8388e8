using Engine;
using Game.levels;
using Game.player;
using Game.scenes;
using Xunit;

namespace Game.Tests.levels;

/// <summary>Level 1's hidden passage, in the real game scene: down at the door, into the bonus room, back by the hatch.</summary>
public sealed class BonusPassageTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "bonus-" + Guid.NewGuid().ToString("N"));
    private readonly InputFrame frame = new();

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    private void Run(World world, int frames, InputBits held = InputBits.None)
    {
        for (int i = 0; i < frames; i++)
        {
            frame.Clear();
            frame.Buttons = held;
            world.Input.Update(frame);
            world.RunFrame(1f / 60f);
        }
    }

    private static GameObject Marker(World world, string name) =>
        world.Find(name) ?? throw new Xunit.Sdk.XunitException(name + " was not placed");

    [Fact]
    public void The_door_leads_into_the_bonus_room_and_the_hatch_back_to_the_level()
    {
        var world = GameApp.CreateWorld(new GameOptions { Headless = true, Level = 1, Mute = true, NoAds = true, DataDir = dir },
            new Logger { Console = false });
        Run(world, 10);
        var player = world.FindWithTag(Tags.Player)!;
        var character = player.GetComponent<CharacterBehavior>()!;
        var door = Marker(world, "HiddenEnter");
        player.Transform.Position = new Vector2(door.Transform.Position.X - 1f, player.Transform.Position.Y);
        Run(world, 60);
        Assert.True(character.canGoThrough);
        Run(world, 1, InputBits.Enter);
        Run(world, 140);
        Assert.False(character.goThrough);
        Assert.Equal(GameScene.BonusFall.X, player.Transform.Position.X, 2);
        float camX = GameManager._camera!.Transform.Position.X;
        Assert.True(camX > 200f, $"camera at {camX}");
        Run(world, 120);
        Assert.False(character.BehaviorState.IsDead);

        var hatch = Marker(world, "HiddenExit");
        player.Transform.Position = new Vector2(hatch.Transform.Position.X, player.Transform.Position.Y);
        Run(world, 30);
        Assert.True(character.canGoThrough);
        Run(world, 1, InputBits.Enter);
        Run(world, 140);
        Assert.Equal(GameScene.BonusReturn.X, player.Transform.Position.X, 1);
        Run(world, 120);
        Assert.False(character.BehaviorState.IsDead);
        Assert.True(GameManager._camera.Transform.Position.X < 160f);
    }
}
