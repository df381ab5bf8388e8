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

    /// <summary>
    /// The level-clear screen keeps some music: once the jingle has played (real time, as sound runs), the stage
    /// music comes back under the screen until the player moves on.
    /// </summary>
    private IEnumerator MusicAfterJingle(int level)
    {
        var audio = AudioManager.Instance;
        var jingle = audio?.missionCompleted;
        yield return Wait.RealSeconds(jingle != null ? jingle.Length + 0.3f : 2.5f);
        if (levelClearPanel is { ActiveSelf: true }) AudioManager.Instance?.PlayMainMusic(level);
    }

    private IEnumerator LevelClearSequence()
    {
        StartSequence(MusicAfterJingle(World.Store.GetInt("CurrentLevel", 1)));
        maskPanel?.SetActive(true);
        levelClearPanel?.SetActive(true);
        Stars = StarsFor(currentTimer, timeMax);
        if (starImg != null) starImg.Source = starSpr[Stars - 1];
        if (timeResultValue != null) timeResultValue.Value = Clock(timeMax - currentTimer);
        if (assistsText != null) assistsText.Value = PlayerSettings.AnyAssist(World) ? AssistsOn : "";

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
        store.Change((stars, coins), WriteClear);

    // Made with the class, not on the first clear.
    private static readonly Action<PersistentStore, (int Stars, int Coins)> WriteClear =
        static (s, clear) => WriteLevelClear(s, clear.Stars, clear.Coins);

    private static void WriteLevelClear(PersistentStore store, int stars, int coins)
    {
        int c = store.GetInt("CurrentLevel", 1);
        int u = store.GetInt("Level", 0);
        store.SetInt(ProgressKeys.StarKey(c), stars);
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

    public const string AssistsOn = "CLEARED WITH ASSISTS ON";

    /// <summary>Seconds as minutes and seconds, "1:05".</summary>
    public static string Clock(float seconds)
    {
        int s = Math.Max(0, (int)MathF.Floor(seconds));
        return (s / 60).ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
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
