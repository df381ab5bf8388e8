using Game.levels;
using Game.player;
using Xunit;

namespace Game.Tests.player;

/// <summary>The assists of the options screen: each off by default and changing nothing then.</summary>
public sealed class AssistTests
{
    private static TestMap With(string? assist, int value = 1, Action<TestMap>? build = null, bool ui = false)
    {
        var map = new TestMap(withFloor: build == null, build: build, ui: ui);
        if (assist != null) map.World.Settings.SetInt(assist, value);
        return map;
    }

    /// <summary>A floor that ends at x 8, and far below it another to fall onto.</summary>
    private static void Ledge(TestMap m)
    {
        m.Box("floor", Layers.Platforms, new Vector2(-50f, -2f), new Vector2(8f, 0f));
        m.Box("pit", Layers.Platforms, new Vector2(-50f, -30f), new Vector2(500f, -28f));
    }

    [Theory]
    [InlineData(true, 0.05f, true)] // a late press just off the ledge still jumps
    [InlineData(true, 0.15f, false)] // too late even with the assist
    [InlineData(false, 0.05f, false)] // without it, off the ledge is off the ground
    public void Coyote_time_lets_a_jump_pressed_just_after_walking_off_a_ledge_jump(bool on, float late, bool jumps)
    {
        var map = With(on ? PlayerSettings.CoyoteTime : null, build: Ledge);
        map.Run(10);
        map.RunUntil(() => !map.Controller.State.IsGrounded, 120, InputBits.Right);
        map.Run((int)MathF.Round(late * 60) - 1, InputBits.Right);
        map.Step(InputBits.Right | InputBits.Jump);
        map.Run(3, InputBits.Right | InputBits.Jump);
        Assert.Equal(jumps, map.Controller.Speed.Y > 0);
    }

    /// <summary>Frames a fall from 3 units up takes until the feet touch the floor.</summary>
    private static int FramesToLand()
    {
        var map = new TestMap();
        map.Player.Transform.Position = new Vector2(5f, 3f);
        return map.RunUntil(() => map.Controller.State.IsGrounded, 120);
    }

    [Theory]
    [InlineData(true, 4, true)] // pressed 4 frames (0.067 s) before landing: jumps on landing
    [InlineData(true, 12, false)] // 0.2 s early is too early
    [InlineData(false, 4, false)]
    public void Jump_buffer_keeps_a_press_just_before_landing_and_jumps_on_landing(bool on, int early, bool jumps)
    {
        int land = FramesToLand();
        var map = With(on ? PlayerSettings.JumpBuffer : null);
        map.Player.Transform.Position = new Vector2(5f, 3f);
        map.Run(land - early);
        map.Run(2, InputBits.Jump);
        map.Run(early + 4);
        Assert.Equal(jumps, map.Feet > 0.3f);
    }

    [Theory]
    [InlineData(100, 1.0)]
    [InlineData(75, 0.75)]
    [InlineData(50, 0.5)]
    public void Game_speed_slows_the_level_clock_and_the_run(int percent, double seconds)
    {
        var map = With(PlayerSettings.GameSpeed, percent, ui: true);
        map.Run(60);
        double start = map.World.Clock.Time;
        float x = map.Position.X;
        map.Run(60, InputBits.Right);
        Assert.Equal(seconds, map.World.Clock.Time - start, 3);
        Assert.True(map.Position.X - x < 9f * (float)seconds + 0.5f);
    }

    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 3)]
    public void Invincibility_makes_hits_cost_nothing(bool on, int hearts)
    {
        var map = With(on ? PlayerSettings.Invincible : null);
        map.Run(2);
        map.Character.TakeDamage(1, null);
        Assert.Equal(hearts, GameManager._heart);
    }
}
