using Engine.UI;
using Xunit;

namespace Game.Tests.levels.ui;

/// <summary>
/// The intro's bars freeze with the game, so a pause in the first three seconds must not hide the pause panel
/// behind them: the panel has to be on top where a player looks and taps.
/// </summary>
public sealed class PauseDuringIntroTests
{
    [Fact]
    public void A_pause_during_the_intro_shows_its_panel_over_the_bars()
    {
        var f = new FlowFixture().Level(1);
        f.Frames(30);
        Assert.True(FlowFixture.Shown(f.World.Find("OpenGame")));
        f.Ui.Pause();
        f.Frames(2);

        var canvas = f.World.Find("UI")!.GetComponent<Canvas>()!;
        var centre = canvas.ScreenToCanvas(canvas.ScreenSize / 2);
        var hit = canvas.HitTest(centre);
        Assert.NotNull(hit);
        Assert.True(hit!.Transform.IsChildOf(f.Ui.pausePanel!.Transform), $"the tap lands on {hit.Name}");
    }
}
