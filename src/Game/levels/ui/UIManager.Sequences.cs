using System.Collections;
using Engine;
using Game.audio;

namespace Game.levels.ui;

/// <summary>The game-over, music and level-clear sequences.</summary>
public sealed partial class UIManager
{
    public const float GameOverMusicDelay = 3f;

    /// <summary>Game over: the jingle (once, however many sequences run), a second's wait, maybe an ad, the menu.</summary>
    public IEnumerator GameOver()
    {
        if (!isGameOverMusicPlaying)
        {
            isGameOverMusicPlaying = true;
            StartSequence(PlayGameOverMusic(GameOverMusicDelay));
        }
        yield return Wait.Seconds(1f);
        int draw = World.Random.Range(0, 100);
        if (AdsControl.Instance != null && draw % 2 == 0) AdsControl.Instance.showAds();
        ShowGameOver();
    }

    /// <summary>Counts real time: the game sits frozen under the game-over menu while the jingle plays.</summary>
    public IEnumerator PlayGameOverMusic(float delay)
    {
        AudioManager.Instance?.StopMainMusic();
        AudioManager.Instance?.PlayGameOver();
        double start = World.Clock.RealTime;
        while (World.Clock.RealTime - start < delay) yield return null;
        AudioManager.Instance?.PlayMainMusic(World.Store.GetInt("CurrentLevel", 1));
        isGameOverMusicPlaying = false;
    }

    public void LevelClear()
    {
        GameManager.isCompleted = true;
        StartSequence(LevelClearSequence());
    }

    /// <summary>Stars from the time left; 65 % or more of the limit is three, 40 % or more two.</summary>
    public static int StarsFor(float timeLeft, float timeMax) =>
        timeLeft >= 0.65f * timeMax ? 3 : timeLeft >= 0.4f * timeMax ? 2 : 1;

    private IEnumerator LevelClearSequence()
    {
        maskPanel?.SetActive(true);
        levelClearPanel?.SetActive(true);
        Stars = StarsFor(currentTimer, timeMax);
        if (starImg != null) starImg.Source = starSpr[Stars - 1];

        int c = World.Store.GetInt("CurrentLevel", 1);
        SaveLevelClear(World.Store, Stars, GameManager._gotCoin);
        if (c > LastLevel - 1) DisableNextButtons();
        if (coinResultValue != null) coinResultValue.Value = Number(GameManager._gotCoin);
        yield return Wait.Seconds(2f);
        try { AdsControl.Instance?.showVideoAds(); }
        catch (Exception e) { World.Log.Error(e.Message); }
    }

    /// <summary>The clear's stars, unlock, next level and coins, saved as one write: a kill keeps all or none.</summary>
    internal static void SaveLevelClear(PersistentStore store, int stars, int coins) =>
        store.Change(s => WriteLevelClear(s, stars, coins));

    private static void WriteLevelClear(PersistentStore store, int stars, int coins)
    {
        int c = store.GetInt("CurrentLevel", 1);
        int u = store.GetInt("Level", 0);
        store.SetInt("Star" + Number(c), stars);
        if (u > LastLevel) store.SetInt("Level", LastLevel);
        if (c > LastLevel - 1) store.SetInt("CurrentLevel", LastLevel);
        else
        {
            if (c == u) store.SetInt("Level", c + 1);
            store.SetInt("CurrentLevel", c + 1);
        }
        // The last level's coins count as much as any other's: they are kept and shown too.
        store.SetInt("Coin", coins);
    }

    private void DisableNextButtons()
    {
        var next = levelClearPanel?.Transform.Find("Next");
        if (next == null) return;
        var buttons = new List<Engine.UI.Button>();
        next.GameObject.GetComponentsInChildren(buttons, includeInactive: true);
        foreach (var b in buttons) b.Interactable = false;
    }
}
