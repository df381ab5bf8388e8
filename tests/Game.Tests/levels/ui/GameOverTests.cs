/*
 * Covers the ways a level stops: time running out, death, pausing and paying for a continue. Each
 * test loads a level through FlowFixture, changes the timer, hearts or coins, and runs frames
 * until the delayed game over menu is up. From there it presses the panels' buttons or calls
 * UIManager directly. Hearts, coins and the game over flag are static in GameManager, so tests set
 * the coins they depend on after the level has loaded.
 */
using Game.audio;
using Game.levels;
using Xunit;

namespace Game.Tests.levels.ui;

public sealed class GameOverTests
{
    [Fact]
    public void Running_out_of_time_ends_the_level_once_and_leaves_the_player_standing()
    {
        var f = new FlowFixture(ads: false).Level(1);
        f.Ui.currentTimer = 0.5f;
        // Running 0.6 seconds takes the 0.5 second timer past zero, but stops short of the menu,
        // which comes about a second later.
        f.Seconds(0.6f);
        Assert.Equal(1, f.Count(nameof(AudioManager.PlayOutOfTime)));
        Assert.True(GameManager.isGameOver);
        Assert.True(f.Audio.mainMusic!.Mute);
        Assert.Equal("0", f.Ui.timerText!.Value);

        f.Seconds(1.1f);
        Assert.True(FlowFixture.Shown(f.Ui.gameOverPanel));
        Assert.Equal(0f, f.World.Clock.TimeScale);
        // Five more seconds under the menu show that neither the time-out sound nor the jingle is
        // started again.
        f.Seconds(5);
        Assert.Equal(1, f.Count(nameof(AudioManager.PlayOutOfTime)));
        Assert.Equal(1, f.Count(nameof(AudioManager.PlayGameOver)));
        Assert.False(f.Player!.BehaviorState.IsDead);
        // Ceiling turns every value above -1 and up to 0 into 0, so a last frame that overshoots
        // to -0.01 still passes.
        Assert.Equal(0, (int)MathF.Ceiling(f.Ui.currentTimer));
    }

    [Fact]
    public void Two_deaths_in_a_row_start_the_jingle_once_and_the_music_returns_on_real_time_under_the_frozen_menu()
    {
        var f = new FlowFixture(ads: false).Level(3);
        LevelManager.Instance!.DecreasePlayerHeart(5);
        f.Frames(1);
        // The second blow lands one frame after the deadly one, before the menu is up, where a
        // second game over could start.
        LevelManager.Instance.DecreasePlayerHeart(1);
        f.Seconds(1.2f);
        Assert.Equal(1, f.Count(nameof(AudioManager.PlayGameOver)));
        Assert.Equal(0f, f.World.Clock.TimeScale);
        Assert.True(f.Ui.isGameOverMusicPlaying);
        // The level's own start may already have played the main music, so the test compares with
        // this count instead of expecting a fixed number.
        int mainMusic = f.Count(nameof(AudioManager.PlayMainMusic));

        // The time scale is 0 here, so a wait on game time would not end; the music has to return
        // on real time.
        f.Seconds(2);
        Assert.Equal(mainMusic + 1, f.Count(nameof(AudioManager.PlayMainMusic)));
        Assert.False(f.Ui.isGameOverMusicPlaying);
        Assert.Equal(1, f.Count(nameof(AudioManager.PlayGameOver)));
        Assert.Equal(0, f.World.Store.GetInt("Coin"));
    }

    /// <summary>
    /// There are four icons of each kind. A count outside 1 to 4 shows none of them, so 5 gives 0
    /// and is not cut down to 4.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(5, 0)]
    public void Icons_show_one_to_four_and_nothing_for_any_other_count(int count, int shown)
    {
        var f = new FlowFixture().Level(1);
        f.Ui.SetHeart(count);
        f.Ui.SetGrenade(count);
        for (int i = 0; i < 4; i++)
        {
            // Icons fill from index 0: a count of 2 shows 0 and 1 and hides 2 and 3.
            Assert.Equal(i < shown, FlowFixture.Shown(f.Ui.heart[i]));
            Assert.Equal(i < shown, FlowFixture.Shown(f.Ui.grenade[i]));
        }
    }

    /// <summary>
    /// The second row is the boundary: 10 coins for a price of 10 are enough and leave 0.
    /// </summary>
    [Theory]
    [InlineData(30, 10, 20)]
    [InlineData(10, 10, 0)]
    public void A_continue_costs_coins_and_brings_the_player_back_with_a_heart(int coins, int price, int left)
    {
        var f = new FlowFixture(ads: false).Level(1);
        f.Ui.coinToRetrieve = price;
        GameManager._gotCoin = coins;
        // Four is the full set of hearts, so this one blow kills.
        LevelManager.Instance!.DecreasePlayerHeart(4);
        f.Seconds(1.1f);
        Assert.True(f.Player!.BehaviorState.IsDead);

        var gameOver = f.Ui.gameOverPanel!;
        f.Press(gameOver, "Continue");
        Assert.False(FlowFixture.Shown(gameOver));
        Assert.True(FlowFixture.Shown(f.Ui.retrievePanel) && FlowFixture.Shown(f.Ui.maskPanel));
        f.Press(f.Ui.retrievePanel!, "GiveUp"); // and back again
        Assert.True(FlowFixture.Shown(gameOver));
        f.Press(gameOver, "Continue");
        f.Press(f.Ui.retrievePanel!, "Pay");

        Assert.Equal(left, GameManager._gotCoin);
        // The blow left no hearts, so the one heart here is what the continue gave.
        Assert.Equal(1, GameManager._heart);
        Assert.True(FlowFixture.Shown(f.Ui.heart[0]));
        Assert.Equal(1f, f.World.Clock.TimeScale);
        Assert.False(FlowFixture.Shown(f.Ui.maskPanel) || FlowFixture.Shown(f.Ui.retrievePanel) || FlowFixture.Shown(gameOver));
        Assert.False(f.Player.BehaviorState.IsDead);
        Assert.False(f.Audio.mainMusic!.Mute);
    }

    [Fact]
    public void Pause_freezes_behind_its_panel_resume_and_the_menu_buttons_leave_the_level()
    {
        var f = new FlowFixture(ads: false).Level(2);
        f.Frames(1, NavigationKeys.Back | NavigationKeys.Down); // the gamepad's B (a grenade) and a stray arrow
        // Back alone must not pause; it takes the Pause bit, which Esc sends along with Back.
        Assert.False(FlowFixture.Shown(f.Ui.pausePanel));
        Assert.Null(f.World.Find("UI")!.GetComponent<Engine.UI.Canvas>()!.Selected);
        f.Frames(1, NavigationKeys.Back, InputBits.Pause); // Esc with nothing up pauses
        Assert.True(FlowFixture.Shown(f.Ui.pausePanel));
        Assert.Equal(0f, f.World.Clock.TimeScale);
        float timer = f.Ui.currentTimer;
        f.Seconds(1);
        // Exact equality is meant: with the time scale at 0 the timer may not lose even one
        // frame's step in a second.
        Assert.Equal(timer, f.Ui.currentTimer);
        // Back and Pause arrive in the same frame, and together they must close the panel once
        // without opening it again.
        f.Frames(1, NavigationKeys.Back, InputBits.Pause); // Esc again presses the panel's cancel button: resume
        Assert.False(FlowFixture.Shown(f.Ui.pausePanel) || FlowFixture.Shown(f.Ui.maskPanel));
        Assert.Equal(1f, f.World.Clock.TimeScale);

        f.Ui.Pause();
        f.Press(f.Ui.pausePanel!, "Replay");
        f.Frames(1);
        // Replay reloads the scene, and the time scale has to be 1 again or the new level would
        // start frozen.
        Assert.Equal(("Game", 1f), (f.World.Scenes.ActiveScene, f.World.Clock.TimeScale));

        f.Ui.Pause();
        f.Press(f.Ui.pausePanel!, "Home");
        f.Frames(1);
        Assert.Equal(("Home", 1f), (f.World.Scenes.ActiveScene, f.World.Clock.TimeScale));
        Assert.Equal(1, f.Count(nameof(AudioManager.StopMainMusic)));
    }

    /// <summary>Continuing with too few coins drove the count below zero, showed it and saved it.</summary>
    [Fact]
    public void Without_the_coins_for_it_no_continue_is_offered_and_the_coins_stay()
    {
        var f = new FlowFixture(ads: false).Level(1);
        f.Ui.coinToRetrieve = 10;
        GameManager._gotCoin = 4;
        LevelManager.Instance!.KillPlayer();
        f.Seconds(1.1f);
        Assert.False(FlowFixture.Button(f.Ui.gameOverPanel!, "Continue").Interactable);
        // The disabled button is passed by on purpose: the panel, and then the payment itself, are
        // called directly, so each has to check the coins on its own.
        f.Ui.ShowRetrieve();
        Assert.False(FlowFixture.Button(f.Ui.retrievePanel!, "Pay").Interactable);
        f.Ui.Retrieve();
        Assert.Equal(4, GameManager._gotCoin);
        Assert.Equal(4, f.World.Store.GetInt("Coin"));
        Assert.True(f.Player!.BehaviorState.IsDead);
    }

    /// <summary>A trap death keeps all four hearts; the continue's heart made five, and five icons show none.</summary>
    [Fact]
    public void A_continue_after_a_trap_death_keeps_the_hearts_the_interface_shows()
    {
        var f = new FlowFixture(ads: false).Level(1);
        GameManager._gotCoin = 50;
        LevelManager.Instance!.KillPlayer();
        f.Seconds(1.1f);
        f.Press(f.Ui.gameOverPanel!, "Continue");
        f.Press(f.Ui.retrievePanel!, "Pay");
        Assert.Equal(GameManager.MaxHearts, GameManager._heart);
        Assert.All(f.Ui.heart, h => Assert.True(FlowFixture.Shown(h)));
    }
}
