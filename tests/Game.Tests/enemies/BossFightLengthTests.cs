using Game.enemies;
using Game.levels;
using Game.player;
using Xunit;

namespace Game.Tests.enemies;

/// <summary>
/// The two boss fights of the real levels, against a player who only stands and fires: the fights are meant to be
/// learned, so this player must lose, or at least take far longer than the recorded runs that dodge (about 40 s
/// for the robot and 55 s for the plane).
/// </summary>
public sealed class BossFightLengthTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "boss-fight-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(10)]
    public void A_player_who_only_stands_and_fires_loses_the_boss_fight(int level)
    {
        var world = GameApp.CreateWorld(new GameOptions { Headless = true, Level = level, DataDir = dir, Mute = true });
        GameObject? boss = null;
        foreach (var o in world.Objects)
            if (o.GetComponent<Health>() is { isBoss: true }) boss = o;
        Assert.NotNull(boss);
        var player = world.FindWithTag(Tags.Player)!;
        var character = player.GetComponent<CharacterBehavior>()!;
        var health = boss!.GetComponent<Health>()!;
        bool plane = boss.GetComponent<PlaneBehavior>() != null;
        var b = boss.Transform.Position;
        // In the arena: nine units short of the robot, or under the plane's first hover, dropping onto the floor.
        player.Transform.Position = plane ? new Vector2(b.X - 12f, b.Y - 8f) : new Vector2(b.X - 9f, b.Y + 1f);
        var frame = new InputFrame();
        int frames = 0;
        for (; frames < 90 * 60 && health.CurrentHealth > 0 && !character.BehaviorState.IsDead; frames++)
        {
            frame.Buttons = (uint)((frames % 8 == 0 ? InputBits.Fire : InputBits.None) | (plane ? InputBits.Up : InputBits.None));
            world.Input.Update(frame);
            world.RunFrame(HeadlessBackend.FrameSeconds);
        }
        Assert.True(character.BehaviorState.IsDead || health.CurrentHealth > 0,
            $"the boss fell in {frames / 60f:0.0} s to a player who never dodged");
        Assert.True(health.CurrentHealth > 0, $"the boss was beaten ({health.CurrentHealth} hit points left)");
    }
}
