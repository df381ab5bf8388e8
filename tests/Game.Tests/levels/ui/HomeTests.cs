/*
 * Tests the home screen, the level select, the sound switch and the level intro on FlowFixture's
 * world. LevelSelect fills the store before the scene is built, opens the page with the Play
 * button and returns it; Buttons then turns the page into short strings that can be compared in
 * one go. The timed tests step through loading and intro in small waits, each adding to the one
 * before.
 */
using Engine.UI;
using Game.audio;
using Game.levels.ui;
using Game.templates;
using Xunit;

namespace Game.Tests.levels.ui;

public sealed class HomeTests
{
    /// <summary>
    /// The store action runs in the fixture's constructor, before the home scene loads, so the page
    /// is built from the given progress.
    /// </summary>
    private static (LevelPanel Page, FlowFixture F) LevelSelect(Action<PersistentStore>? store = null)
    {
        var f = new FlowFixture(store).Home();
        var home = f.World.Find("HomePanel")!;
        FlowFixture.Button(home, "Play").Press();
        f.Frames(1);
        return (f.World.Find("LevelPanel")!.GetComponent<LevelPanel>()!, f);
    }

    /// <summary>Each level button as the player sees it: locked, or its number and stars (0 for none).</summary>
    private static string[] Buttons(LevelPanel page)
    {
        var result = new string[page._itemList.Count];
        for (int i = 0; i < result.Length; i++)
        {
            var item = page._itemList[i];
            var text = item.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
            var star = item.Transform.Find("Star")!.GameObject.GetComponent<Image>()!;
            // A locked level is known by its picture, and its number must then be hidden, which
            // the next line checks for each button.
            bool locked = item.GetComponent<Image>()!.Source == HomeInterfaceTemplate.LockedLevel;
            Assert.Equal(!locked, text.Enabled);
            // An open level with two stars reads "3:2". A hidden star picture counts as 0, and its
            // Source is not looked at.
            result[i] = locked ? "lock" : text.Value + ":" + (star.Enabled ? ((StarsPicture)star.Source!).Count : 0);
        }
        return result;
    }

    [Fact]
    public void On_the_first_run_only_level_one_is_open_and_it_has_no_stars()
    {
        var (page, f) = LevelSelect();
        // The store was empty, so the game itself has written the 1 that opens the first level.
        Assert.Equal(1, f.World.Store.GetInt("Level"));
        Assert.Equal(["1:0", "lock", "lock", "lock", "lock", "lock", "lock", "lock", "lock", "lock"], Buttons(page));
        Assert.Equal("1/1", page.pageText!.Value);
    }

    [Fact]
    public void Open_levels_show_their_number_and_stars_and_the_rest_are_locked()
    {
        var (page, _) = LevelSelect(s =>
        {
            // "Level" holds the highest open level: 4 opens levels 1 to 4. Levels 2 and 4 have no
            // star entry and read as 0.
            s.SetInt("Level", 4);
            s.SetInt("Star3", 2);
            s.SetInt("Star1", 3);
        });
        Assert.Equal(["1:3", "2:0", "3:2", "4:0", "lock", "lock", "lock", "lock", "lock", "lock"], Buttons(page));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void Choosing_an_open_level_stores_it_and_loads_the_game_behind_the_loading_screen(int unlocked, bool loads)
    {
        var (page, f) = LevelSelect(s => s.SetInt("Level", unlocked));
        // Press is called whether or not the level is open, so with two levels unlocked the third
        // must ignore it: nothing stored, no loading screen.
        FlowFixture.Button(page.GameObject, "Level3").Press();
        Assert.Equal(loads, FlowFixture.Shown(page.loading));
        Assert.Equal(loads ? 3 : 0, f.World.Store.GetInt("CurrentLevel"));
        // The waits add up: at 0.9 seconds the home scene is still active, at 1.1 the bar is part
        // way, and at 1.4 the game scene is in.
        f.Seconds(0.9f);
        Assert.Equal("Home", f.World.Scenes.ActiveScene);
        if (!loads) return;
        var bar = f.World.Find("Bar")!.GetComponent<RectTransform>()!;
        f.Seconds(0.2f);
        Assert.InRange(bar.SizeDelta.X, 1f, 599f); // part way
        f.Seconds(0.3f);
        Assert.Equal("Game", f.World.Scenes.ActiveScene);
        Assert.Equal(1, f.Count(nameof(AudioManager.StopHomeMusic)));
    }

    [Fact]
    public void The_stored_switch_off_mutes_everything_and_toggling_turns_it_on_with_the_home_music()
    {
        // The stored value is a mute flag: 1 means sound off, and 0, also the value after
        // switching on, means sound on.
        var f = new FlowFixture(s => s.SetInt("Sound", 1)).Home();
        var home = f.World.Find("HomePanel")!.GetComponent<HomeManager>()!;
        Assert.Equal("OFF", home.soundText!.Value);
        Assert.Equal(0, f.Count(nameof(AudioManager.PlayHomeMusic)));
        Assert.True(f.Audio.homeMusic!.Mute && f.Audio.characterSound!.Mute && f.Audio.enemySound!.Mute);

        FlowFixture.Button(home.GameObject, "Sound").Press();
        Assert.Equal("ON", home.soundText.Value);
        Assert.Equal(0, f.World.Store.GetInt("Sound"));
        Assert.False(f.Audio.homeMusic.Mute || f.Audio.mainMusic!.Mute || f.Audio.obstacleSound!.Mute);
        Assert.True(f.Audio.homeMusic.IsPlaying); // the home screen is showing: its music comes with the sound

        FlowFixture.Button(home.GameObject, "Sound").Press();
        Assert.Equal(("OFF", 1), (home.soundText.Value, f.World.Store.GetInt("Sound")));
    }

    [Fact]
    public void The_switch_turned_off_at_home_keeps_the_level_silent()
    {
        var f = new FlowFixture().Home();
        Assert.True(f.Device.Audible);
        var home = f.World.Find("HomePanel")!;
        FlowFixture.Button(home, "Sound").Press();
        Assert.False(f.Device.Audible);
        f.Level(4);
        // The music runs on although the device is silent, so the switch silences the output
        // without stopping playback.
        Assert.True(f.Audio.mainMusic!.IsPlaying);
        Assert.False(f.Device.Audible);
        // Exactly the price, so Retrieve goes through and reaches its unmuting step.
        Game.levels.GameManager._gotCoin = f.Ui.coinToRetrieve;
        f.Ui.Retrieve(); // unmutes the main music as far as the switch allows
        Assert.False(f.Device.Audible);
    }

    /// <summary>
    /// Esc is the menus' way back on the desktop. Leaving the level select with it used to stop the home music
    /// for good: nothing, not even the sound switch, started it again.
    /// </summary>
    [Fact]
    public void The_back_key_goes_back_and_the_home_music_plays_on()
    {
        var f = new FlowFixture().Home();
        Assert.True(f.Audio.homeMusic!.IsPlaying);
        FlowFixture.Button(f.World.Find("HomePanel")!, "Play").Press();
        f.Frames(2);
        // Two Backs in a row: the level select must end up closed, and the spare one must neither
        // quit the game nor leave the home scene.
        f.Frames(1, NavigationKeys.Back);
        f.Frames(1, NavigationKeys.Back);
        Assert.False(FlowFixture.Shown(f.World.Find("LevelPanel")));
        Assert.True(f.Audio.homeMusic.IsPlaying);
        Assert.Equal("Home", f.World.Scenes.ActiveScene);
        Assert.False(f.World.QuitRequested);

        f.Audio.StopHomeMusic(); // however it stopped, the sound switch brings it back
        var sound = FlowFixture.Button(f.World.Find("HomePanel")!, "Sound");
        // The first press switches the sound off, the second on again, and switching on is what
        // restarts the music.
        sound.Press();
        sound.Press();
        Assert.True(f.Audio.homeMusic.IsPlaying);
    }

    [Theory]
    [InlineData(1280, 0.86f)]
    [InlineData(1920, 0.86f)]
    [InlineData(2560, 1f)]
    public void The_backdrop_shrinks_on_screens_up_to_1920_wide(int width, float scale)
    {
        var f = new FlowFixture();
        // The scene is loaded directly because Home() would run a frame before the screen size is
        // set.
        f.World.Scenes.LoadSceneNow("Home");
        f.World.Find("HomeUI")!.GetComponent<Canvas>()!.ScreenSize = new Vector2(width, width * 9 / 16);
        f.Frames(1);
        Assert.Equal(scale, f.World.Find("Background")!.Transform.LocalScale.X);
        // The expected value is the geometric mean of both ratios: 1280/1334 = 0.9595 and 720/616
        // = 1.1688 multiply to 1.1215, whose root is 1.0590.
        Assert.Equal(1.0590, HomeManagerBG.GetScale(1280, 720, new Vector2(1334, 616), 0.5f), 3);
    }

    [Fact]
    public void The_level_intro_announces_the_level_then_slides_away()
    {
        var f = new FlowFixture().Level(3);
        var intro = f.World.Find("OpenGame")!;
        Assert.Equal("LEVEL 3 READY!!!", intro.Transform.Find("Top/LevelText")!.GameObject.GetComponent<Text>()!.Value);
        var top = intro.Transform.Find("Top")!.GameObject.GetComponent<RectTransform>()!;
        // Counted from the level's start, the bar rests at 1.9 seconds, is moving at 2.3, has
        // arrived at 2.6 and is switched off by 3.1.
        f.Seconds(1.9f);
        Assert.Equal(0f, top.AnchoredPosition.Y);
        f.Seconds(0.4f);
        Assert.InRange(top.AnchoredPosition.Y, -499f, -1f);
        f.Seconds(0.3f);
        Assert.Equal(-OpenGame.SlideDistance, top.AnchoredPosition.Y);
        Assert.True(intro.ActiveSelf);
        f.Seconds(0.5f);
        Assert.False(intro.ActiveSelf);
    }
}
