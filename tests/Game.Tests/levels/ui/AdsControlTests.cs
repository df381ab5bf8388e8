/*
 * Drives the advertisement service through the game's own pauses and through direct calls, and
 * watches what the local ads client shows. Time is advanced by running frames, because an
 * advertisement needs LoadSeconds before it can show and CloseAfterSeconds before it can be
 * closed. The first class works on a FlowFixture and the AdsControl.Instance it sets up. The
 * second starts a desktop run from command-line arguments to check which setting decides whether a
 * pause shows a card.
 */
using Game.levels.ui;
using Game.player;
using Game.templates;
using Xunit;

namespace Game.Tests.levels.ui;

public sealed class AdsControlTests
{
    [Fact]
    public void An_advertisement_shows_once_until_closed_and_then_comes_back_after_a_fresh_load()
    {
        var f = new FlowFixture().Level(1);
        var ads = f.Ads!;
        f.Seconds(LocalAdsClient.LoadSeconds + 0.1f);
        f.Ui.Pause();
        f.Ui.Resume();
        f.Ui.Pause();
        // The second pause adds nothing because the card from the first is still open.
        Assert.Equal(1, ads.ShownCount);

        f.Frames(1, NavigationKeys.Confirm); // too soon: the card stays
        Assert.NotNull(ads.Showing);
        f.Seconds(LocalAdsClient.CloseAfterSeconds);
        f.Frames(1, NavigationKeys.Confirm);
        Assert.Null(ads.Showing);
        Assert.True(FlowFixture.Shown(f.Ui.pausePanel)); // the key went to the card, not the panel

        f.Ui.Resume();
        f.Ui.Pause();
        Assert.Equal(1, ads.ShownCount); // the new request has not loaded yet
        f.Seconds(LocalAdsClient.LoadSeconds + 0.1f);
        f.Ui.Resume();
        f.Ui.Pause();
        Assert.Equal(2, ads.ShownCount);
    }

    [Fact]
    public void Closing_the_video_replaces_the_plain_one_too()
    {
        var f = new FlowFixture().Level(1);
        var control = AdsControl.Instance!;
        // Both are kept before anything is closed, so the assertions can tell replaced objects
        // from the old ones.
        var (plain, video) = (control.interstitial!, control.interstitialVideo!);
        f.Seconds(LocalAdsClient.LoadSeconds + 0.1f);
        control.showVideoAds();
        f.Seconds(LocalAdsClient.CloseAfterSeconds + 0.1f);
        f.Ads!.Close();
        Assert.NotSame(plain, control.interstitial);
        Assert.NotSame(video, control.interstitialVideo);
        // The plain one was never shown, yet closing the video destroys it, and its replacement
        // has to load from the start.
        Assert.True(((LocalInterstitial)plain).IsDestroyed);
        Assert.False(control.interstitial!.IsLoaded);
    }

    [Fact]
    public void With_ads_off_showing_does_nothing()
    {
        var f = new FlowFixture(ads: false).Level(1);
        f.Seconds(2);
        AdsControl.Instance!.showAds();
        AdsControl.Instance.showVideoAds();
        // There is no ads client at all in this mode, so the two calls above must get by without
        // one and without an advertisement to show.
        Assert.Null(f.Ads);
        Assert.Null(AdsControl.Instance.interstitial);
    }

    [Fact]
    public void A_second_service_removes_itself_and_the_first_stays()
    {
        var f = new FlowFixture().Home();
        var first = AdsControl.Instance!;
        f.Level(2);
        f.Home();
        AdsControlTemplate.Build(f.World);
        Assert.Same(first, AdsControl.Instance);
        // Destroyed objects may still be in the world's list, so only live ones are counted.
        Assert.Single(f.World.Objects, o => !o.IsDestroyed && o.GetComponent<AdsControl>() != null);
    }
}

public sealed class TipCardSwitchTests
{
    [Theory]
    [InlineData(false, false, 0)] // the desktop's default: a pause only pauses
    [InlineData(true, false, 1)] // switched on in the options: the card shows as before
    [InlineData(true, true, 0)] // --no-ads wins over the switch
    public void The_tip_card_shows_on_pause_only_when_switched_on_and_never_with_no_ads(bool switchedOn, bool noAds, int cards)
    {
        using var run = new DesktopRun(noAds ? ["--level", "1", "--no-ads"] : ["--level", "1"]);
        // The switch is set after the run has started but before the pause, which must therefore
        // read its current value.
        if (switchedOn) run.World.Settings.SetInt(PlayerSettings.TipCards, 1);
        run.Seconds(LocalAdsClient.LoadSeconds + 3);
        run.Tap(KeyCodes.P);
        Assert.True(run.Shown("PausePanel"));
        // A run without an ads client counts as zero cards shown.
        Assert.Equal(cards, run.World.GetSystem<LocalAdsClient>()?.ShownCount ?? 0);
    }
}
