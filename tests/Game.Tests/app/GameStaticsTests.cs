/*
 * Checks how long the game's static services live: one test leaves a level through FlowFixture and
 * looks at the statics before and after, the other makes a bare World and resets them by hand.
 */
using Game.audio;
using Game.levels;
using Game.Tests.levels.ui;
using Xunit;

namespace Game.Tests.app;

/// <summary>The game's statics are let go with the scene that filled them; the services kept across scenes stay.</summary>
public sealed class GameStaticsTests
{
    [Fact]
    public void Leaving_a_level_forgets_its_services_and_counters_and_keeps_the_sound_service()
    {
        var f = new FlowFixture().Level(1);
        // Held as a reference, so that Assert.Same can tell the kept service from one built anew.
        var audio = AudioManager.Instance;
        Assert.NotNull(GameManager._UIManager);
        Assert.NotNull(LevelManager.Instance);
        // Set to 12 and true first, so the 0 and false found after Home() show a reset and not
        // values that were never touched.
        GameManager._gotCoin = 12;
        GameManager.isCompleted = true;

        f.Home();

        Assert.Null(GameManager._UIManager);
        Assert.Null(LevelManager.Instance);
        Assert.Equal(0, GameManager._gotCoin);
        Assert.False(GameManager.isCompleted);
        Assert.Same(audio, AudioManager.Instance);
    }

    [Fact]
    public void A_new_world_on_the_thread_lets_go_of_the_last_ones_services()
    {
        var old = new FlowFixture().Level(1);
        Assert.NotNull(AudioManager.Instance);
        var world = new World();
        GameStatics.Reset();
        Assert.Null(AudioManager.Instance);
        Assert.Null(GameManager._UIManager);
        Assert.NotSame(old.World, world);
    }
}
