/*
 * Checks what clearing a level stores and shows: the star grade, the unlocked level, the coins and
 * the buttons that lead on. A FlowFixture takes a callback that seeds the store, and Level(n) then
 * opens a level on top of those values. Most tests set the timer or the coin count after that and
 * call UIManager.LevelClear directly instead of playing to the end. The results are read from the
 * store, from the clear panel and from the static GameManager fields.
 */
using Game.levels;
using Game.levels.ui;
using Xunit;

namespace Game.Tests.levels.ui;

public sealed class LevelClearTests
{
    /// <summary>
    /// The pairs sit on both sides of the two limits, which belong to the better grade: of 100, 65
    /// left still gives three stars and 64.9 gives two, 40 gives two and 39.9 gives one. Almost no
    /// time left still earns one star.
    /// </summary>
    [Theory]
    [InlineData(65f, 3)]
    [InlineData(64.9f, 2)]
    [InlineData(40f, 2)]
    [InlineData(39.9f, 1)]
    [InlineData(0.5f, 1)]
    public void Stars_come_from_the_time_left_of_the_limit(float left, int stars)
    {
        Assert.Equal(stars, UIManager.StarsFor(left, 100));
        var f = new FlowFixture(s => s.SetInt("Level", 1)).Level(1);
        // The same limit and time as in the direct call above, so the stored grade and the picture
        // must agree with StarsFor.
        f.Ui.timeMax = 100;
        f.Ui.currentTimer = left;
        f.Ui.LevelClear();
        Assert.Equal(stars, f.World.Store.GetInt("Star1"));
        Assert.Equal(stars, Assert.IsType<StarsPicture>(f.Ui.starImg!.Source).Count);
        Assert.True(FlowFixture.Shown(f.Ui.levelClearPanel) && FlowFixture.Shown(f.Ui.maskPanel));
    }

    /// <summary>
    /// Clearing level 2 with 5 unlocked leaves 5 stored and only moves "CurrentLevel" to 3. In the
    /// last row a stored 12 comes out as 10, the highest level, while the next level is still 5.
    /// </summary>
    public static TheoryData<int, int, int, int, bool> Unlocks => new()
    {
        // current level, unlocked level → stored "Level", "CurrentLevel", and "Next" pressable
        { 3, 3, 4, 4, true },
        { 2, 5, 5, 3, true },
        { 10, 10, 10, 10, false },
        { 4, 12, 10, 5, true },
    };

    [Theory]
    [MemberData(nameof(Unlocks))]
    public void Clearing_unlocks_the_next_level_only_from_the_highest_and_the_last_level_has_no_next(
        int current, int unlocked, int level, int next, bool hasNext)
    {
        var f = new FlowFixture(s =>
        {
            s.SetInt("Level", unlocked);
            s.SetInt("Coin", 7);
        }).Level(current);
        // Set after the level has opened with the seeded 7, so a stored 42 can only come from the
        // clear writing the running count.
        GameManager._gotCoin = 42;
        f.Ui.LevelClear();
        var store = f.World.Store;
        Assert.Equal((level, next), (store.GetInt("Level"), store.GetInt("CurrentLevel")));
        // Every level keeps and shows its coins, the last one too (it used to lose them and show a blank).
        Assert.Equal(42, store.GetInt("Coin"));
        Assert.Equal("42", f.Ui.coinResultValue!.Value);
        Assert.Equal(hasNext, FlowFixture.Button(f.Ui.levelClearPanel!, "Next").Interactable);
    }

    /// <summary>The clear has moved "CurrentLevel" on; replay used to open that next level instead of this one.</summary>
    [Theory]
    [InlineData(3)]
    [InlineData(10)]
    public void Replay_on_the_clear_screen_plays_the_cleared_level_again(int level)
    {
        var f = new FlowFixture(s => s.SetInt("Level", level)).Level(level);
        // For level 3 this moves "CurrentLevel" to 4, which replay has to undo; for level 10 it
        // stays at 10, as there is no level after it.
        f.Ui.LevelClear();
        f.Seconds(0.5f);
        f.Press(f.Ui.levelClearPanel!, "Replay");
        f.Frames(2);
        Assert.Equal(level, f.World.Store.GetInt("CurrentLevel"));
        // The flag is static and outlives the scene, so a replay that left it set would start as
        // an already cleared level.
        Assert.False(GameManager.isCompleted);
        Assert.False(FlowFixture.Shown(f.Ui.levelClearPanel));
    }

    [Fact]
    public void The_timer_stops_on_clear_and_a_slower_replay_stores_the_worse_grade()
    {
        var f = new FlowFixture(s =>
        {
            s.SetInt("Level", 5);
            s.SetInt("Star2", 3);
        }).Level(2);
        f.Ui.currentTimer = 10;
        f.Ui.LevelClear();
        f.Seconds(1);
        Assert.Equal(10f, f.Ui.currentTimer);
        Assert.True(GameManager.isCompleted);
        // Level 2 had three stars stored. A clear with 10 left grades one and overwrites them, so
        // the store keeps the latest grade and not the best.
        Assert.Equal(1, f.World.Store.GetInt("Star2"));
        Assert.Equal(1f, f.World.Clock.TimeScale); // the level goes on behind the screen
    }

    [Fact]
    public void The_coin_text_follows_the_count_and_the_clear_screen_shows_the_new_total()
    {
        var f = new FlowFixture(s => s.SetInt("Coin", 12)).Level(1);
        Assert.Equal("12", f.Ui.coinValueText!.Value);
        GameManager._gotCoin += 5;
        // The text is read only after some frames have run, which leaves room for it to be
        // refreshed in an update instead of at the assignment.
        f.Frames(10);
        Assert.Equal("17", f.Ui.coinValueText.Value);
        f.Ui.LevelClear();
        Assert.Equal("17", f.Ui.coinResultValue!.Value);
    }

    [Fact]
    public void The_next_button_loads_the_game_scene_at_the_level_after()
    {
        var f = new FlowFixture(s => s.SetInt("Level", 1)).Level(1);
        f.Ui.LevelClear();
        f.Seconds(2.5f); // the video advertisement comes up two seconds in
        Assert.Equal(1, f.Ads!.ShownCount);
        FlowFixture.Button(f.Ui.levelClearPanel!, "Next").Press();
        f.Frames(2);
        // Next opens the same scene again, so its name alone proves little; the stored level and
        // the "LEVEL 2" text show that the level really changed.
        Assert.Equal("Game", f.World.Scenes.ActiveScene);
        Assert.Equal(2, f.World.Store.GetInt("CurrentLevel"));
        Assert.Equal("LEVEL 2 READY!!!", f.World.Find("LevelText")!.GetComponent<Engine.UI.Text>()!.Value);
    }
}
