using Engine;
using Engine.UI;
using Game.levels;
using Game.levels.ui;
using Xunit;

namespace Game.Tests.levels.ui;

/// <summary>What the window's own signals and the settings do to the level's flow.</summary>
public sealed class DesktopFlowTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Losing_the_window_focus_pauses_the_level_unless_switched_off(bool option, bool pauses)
    {
        using var run = new DesktopRun("--level", "1", "--no-ads");
        PlayerSettings.SetFlag(run.World, PlayerSettings.PauseOnFocusLoss, option);
        run.Seconds(3);
        run.Frames(30, focused: false);
        Assert.Equal(pauses, run.Shown("PausePanel"));
        Assert.Equal(pauses ? 0f : 1f, run.World.Clock.TimeScale);
        run.Frames(5); // focus back: a paused game waits for the player
        Assert.Equal(pauses, run.Shown("PausePanel"));
    }

    [Theory]
    [InlineData(null, "")]
    [InlineData(PlayerSettings.Invincible, UIManager.AssistsOn)]
    [InlineData(PlayerSettings.CoyoteTime, UIManager.AssistsOn)]
    public void The_level_clear_screen_shows_the_time_taken_and_says_when_assists_were_on(string? assist, string note)
    {
        var f = new FlowFixture().Level(1);
        if (assist != null) f.World.Settings.SetInt(assist, 1);
        f.Ui.currentTimer = f.Ui.timeMax - 83.6f;
        f.Ui.LevelClear();
        f.Frames(1);
        Assert.Equal("1:23", f.World.Find("TimeResult")!.GetComponent<Text>()!.Value);
        Assert.Equal(note, f.Ui.assistsText!.Value);
    }
}
