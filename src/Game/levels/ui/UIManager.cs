using System.Collections;
using Engine.UI;
using Game.audio;
using Game.scenes;

namespace Game.levels.ui;

/// <summary>
/// The level's interface: timer, coins, heart and grenade icons, and the pause, game-over, continue and
/// level-clear panels with their sequences. The public operations without callers are what the buttons call.
/// </summary>
public sealed class UIManager : Behaviour
{
    public const int LastLevel = 10;

    public const float GameOverMusicDelay = 3f;

    /// <summary>Names of the buttons that lead to a continue, on the game-over menu and on the price panel.</summary>
    public const string ContinueButton = "Continue", PayButton = "Pay";

    public const string AssistsOn = "CLEARED WITH ASSISTS ON";

    public GameObject? maskPanel, pausePanel, retrievePanel, gameOverPanel, levelClearPanel;
    public Text? timerText, coinValueText;
    public float timeMax = 150f;
    public float currentTimer;
    public GameObject?[] heart = new GameObject?[4];
    public GameObject?[] grenade = new GameObject?[4];
    public int coinToRetrieve = 10;
    public IImageSource?[] starSpr = new IImageSource?[3];
    public Image? starImg;
    public Text? coinResultValue;
    public bool isGameOverMusicPlaying;

    /// <summary>The options screen, opened from the pause menu.</summary>
    public GameObject? optionsPanel;

    /// <summary>The level-clear screen's time taken, and its note that assists were on.</summary>
    public Text? timeResultValue, assistsText;

    /// <summary>The boss's health bar, shown while a boss fights.</summary>
    public BossHealthBar? bossBar;

    /// <summary>Stars the last level clear gave (0 before any).</summary>
    public int Stars { get; private set; }

    /// <summary>The level this interface was opened for ("CurrentLevel" at start); 0 when none was stored.</summary>
    private int playingLevel;

    /// <summary>What the timer and the coin text show now: a new string only when it changes.</summary>
    private int shownSeconds = int.MinValue, shownCoins = int.MinValue;

    /// <summary>Whether the window had the focus last frame.</summary>
    private bool hadFocus = true;

    private static readonly string[] smallNumbers = MakeNumbers(400);
    private static readonly string[] clockTexts = MakeClocks(1000);

    // The clear's two routines and the list of its buttons, made with the interface so the clear frame allocates
    // nothing: the clear (the screen, then the ads two seconds on) and the stage music back once the jingle is over.
    private Sequence? clearSequence, musicSequence;
    private DelayedCall? clearRoutine, musicRoutine;
    private int musicLevel;
    private readonly List<Engine.UI.Button> nextButtons = new(8);

    // Made with the class, not on the first clear.
    private static readonly Action<PersistentStore, (int Stars, int Coins)> WriteClear =
        static (s, clear) => WriteLevelClear(s, clear.Stars, clear.Coins);

    /// <summary>A boss has started fighting: its hit points go on screen until it is beaten.</summary>
    public void ShowBoss(Game.enemies.Health? boss) => bossBar?.Track(boss);

    protected override void OnCreate()
    {
        GameManager._UIManager = this;
        clearRoutine = new DelayedCall(2f, ShowAdsAfterClear, ShowLevelClear);
        musicRoutine = new DelayedCall(2.5f, MusicBackAfterJingle, realTime: true);
        clearSequence = ReserveSequence();
        musicSequence = ReserveSequence();
    }

    protected override void OnDestroyed()
    {
        if (GameManager._UIManager == this) GameManager._UIManager = null;
        World.Clock.SpeedFactor = 1f;
    }

    protected override void OnStart()
    {
        playingLevel = World.Store.GetInt("CurrentLevel", 0);
        currentTimer = timeMax;
        ShowCoins();
        AudioManager.Instance?.SetMainMusicMute(false);
        AudioManager.Instance?.PlayMainMusic(World.Store.GetInt("CurrentLevel", 1));
        ShowTimer();
    }

    protected override void OnUpdate()
    {
        if (Seconds > 0 && !GameManager.isCompleted)
        {
            currentTimer -= Time.DeltaTime;
            ShowTimer();
        }
        if (Seconds <= 0 && !GameManager.isGameOver)
        {
            // Running out of time ends the level but leaves the character standing under the panel.
            AudioManager.Instance?.PlayOutOfTime();
            GameManager.isGameOver = true;
            StartSequence(GameOver());
        }
        PauseKey();
        PauseOnFocusLoss();
        ShowCoins();
        // The game-speed assist, changed in the options at any time; the home screen always runs at full speed.
        World.Clock.SpeedFactor = PlayerSettings.Speed(World) / 100f;
    }

    /// <summary>The window losing the focus pauses the level (an option, on by default), as if the player had paused.</summary>
    private void PauseOnFocusLoss()
    {
        bool focused = World.Input.Frame.Focused;
        bool lost = hadFocus && !focused;
        hadFocus = focused;
        if (!lost || PanelsShown || GameManager.isCompleted || GameManager.isGameOver) return;
        if (PlayerSettings.Flag(World, PlayerSettings.PauseOnFocusLoss, true)) Pause();
    }

    /// <summary>
    /// The coin text follows the count through the level (a coin counter that stood still while coins were
    /// picked up read as broken); a new string only when the count changes.
    /// </summary>
    private void ShowCoins()
    {
        if (coinValueText == null || GameManager._gotCoin == shownCoins) return;
        shownCoins = GameManager._gotCoin;
        coinValueText.Value = Number(shownCoins);
    }

    /// <summary>⌈currentTimer⌉, what the timer shows.</summary>
    private int Seconds => (int)MathF.Ceiling(currentTimer);

    private void ShowTimer()
    {
        int s = Seconds;
        if (s == shownSeconds || timerText == null) return;
        shownSeconds = s;
        timerText.Value = Number(s); // a new string once a second, not every frame
    }

    /// <summary>
    /// P and the gamepad's Start pause and resume. Esc is also the interface's Back key, so it pauses through
    /// the canvas (see the interface template) and is ignored here.
    /// </summary>
    private void PauseKey()
    {
        if (!Input.GetButtonDown("Pause") || (World.Input.Frame.Navigation & NavigationKeys.Back) != 0) return;
        if (UIInputGate.Of(World).Blocked) return; // the key closes the advertisement card instead
        if (pausePanel is { ActiveSelf: true }) Resume();
        else if (!PanelsShown) Pause();
    }

    /// <summary>A panel covers the level (the mask is up, or the level-clear screen).</summary>
    public bool PanelsShown => maskPanel is { ActiveSelf: true } || levelClearPanel is { ActiveSelf: true };

    public void SetHeart(int _heart) => ShowIcons(heart, _heart);

    public void SetGrenade(int _grenade) => ShowIcons(grenade, _grenade);

    /// <summary>1 to 4 shows that many icons from the left; any other count (0, negative, 5 or more) shows none.</summary>
    private static void ShowIcons(GameObject?[] icons, int count)
    {
        bool valid = count >= 1 && count <= icons.Length;
        for (int i = 0; i < icons.Length; i++) icons[i]?.SetActive(valid && i < count);
    }

    private static string[] MakeNumbers(int n)
    {
        var a = new string[n];
        for (int i = 0; i < n; i++) a[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return a;
    }

    /// <summary>A number in decimal; the common ones come ready-made.</summary>
    internal static string Number(int n) =>
        n >= 0 && n < smallNumbers.Length ? smallNumbers[n] : n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // What the interface's buttons call.

    public void ShowGameOver()
    {
        World.Clock.TimeScale = 0;
        maskPanel?.SetActive(true);
        retrievePanel?.SetActive(false);
        gameOverPanel?.SetActive(true);
        World.Store.SetInt("Coin", GameManager._gotCoin);
        OfferContinue(gameOverPanel, ContinueButton);
    }

    public void ShowRetrieve()
    {
        World.Clock.TimeScale = 0;
        maskPanel?.SetActive(true);
        retrievePanel?.SetActive(true);
        OfferContinue(retrievePanel, PayButton);
    }

    /// <summary>Whether the coins held pay for a continue.</summary>
    public bool CanPayContinue => GameManager._gotCoin >= coinToRetrieve;

    /// <summary>A continue is offered only when the coins cover it, so the count never goes below zero.</summary>
    private void OfferContinue(GameObject? panel, string buttonName)
    {
        var button = panel?.Transform.Find(buttonName)?.GameObject.GetComponent<Engine.UI.Button>();
        if (button != null) button.Interactable = CanPayContinue;
    }

    /// <summary>
    /// The continue: a heart back for coins, and the player respawns. Without the coins for it nothing happens; the
    /// hearts stay within the four the interface can show (a trap death keeps them all).
    /// </summary>
    public void Retrieve()
    {
        if (!CanPayContinue) return;
        AudioManager.Instance?.SetMainMusicMute(false);
        GameManager._heart = Math.Min(GameManager._heart + 1, GameManager.MaxHearts);
        SetHeart(GameManager._heart);
        GameManager._gotCoin -= coinToRetrieve;
        World.Clock.TimeScale = 1;
        maskPanel?.SetActive(false);
        retrievePanel?.SetActive(false);
        LevelManager.Instance?.SpawnPlayer();
    }

    public void Pause()
    {
        AdsControl.Instance?.showAds();
        World.Clock.TimeScale = 0;
        maskPanel?.SetActive(true);
        pausePanel?.SetActive(true);
    }

    /// <summary>The options screen over the paused level; its Back returns to the pause menu.</summary>
    public void ShowOptions() => optionsPanel?.GetComponent<OptionsMenu>()?.Open(pausePanel);

    public void Resume()
    {
        World.Clock.TimeScale = 1;
        maskPanel?.SetActive(false);
        pausePanel?.SetActive(false);
    }

    /// <summary>
    /// The same level again. The level clear has already moved "CurrentLevel" on to the next one, so the level
    /// played here is put back first.
    /// </summary>
    public void Replay()
    {
        if (playingLevel > 0) World.Store.SetInt("CurrentLevel", playingLevel);
        World.Clock.TimeScale = 1;
        World.Scenes.LoadScene(GameScenes.Game);
    }

    public void Back() => QuitToHome();

    public void QuitToHome()
    {
        AudioManager.Instance?.StopMainMusic();
        World.Clock.TimeScale = 1;
        World.Scenes.LoadScene(GameScenes.Home);
    }

    public void NextLevel() => World.Scenes.LoadScene(GameScenes.Game);

    // The game-over, music and level-clear sequences.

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
        clearSequence = Restart(clearSequence!, clearRoutine!);
    }

    /// <summary>A kept routine on its kept sequence, or on a new one while that still runs (a second clear).</summary>
    private Sequence Restart(Sequence sequence, DelayedCall routine) =>
        sequence.IsRunning ? StartSequence(routine.Copy().Restart()) : StartSequence(sequence, routine.Restart());

    /// <summary>Stars from the time left; 65 % or more of the limit is three, 40 % or more two.</summary>
    public static int StarsFor(float timeLeft, float timeMax) =>
        timeLeft >= 0.65f * timeMax ? 3 : timeLeft >= 0.4f * timeMax ? 2 : 1;

    /// <summary>
    /// The level-clear screen keeps some music: once the jingle has played (real time, as sound runs), the stage
    /// music comes back under the screen until the player moves on.
    /// </summary>
    private void StartMusicAfterJingle(int level)
    {
        var jingle = AudioManager.Instance?.missionCompleted;
        musicLevel = level;
        musicRoutine!.Seconds = jingle != null ? jingle.Length + 0.3f : 2.5f;
        musicSequence = Restart(musicSequence!, musicRoutine);
    }

    private void MusicBackAfterJingle()
    {
        if (levelClearPanel is { ActiveSelf: true }) AudioManager.Instance?.PlayMainMusic(musicLevel);
    }

    /// <summary>The clear's first step, as it starts: the screen, its figures and the save.</summary>
    private void ShowLevelClear()
    {
        StartMusicAfterJingle(World.Store.GetInt("CurrentLevel", 1));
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
    }

    /// <summary>Two seconds after the clear, the ads (where a build has them).</summary>
    private void ShowAdsAfterClear()
    {
        try { AdsControl.Instance?.showVideoAds(); }
        catch (Exception e) { World.Log.Error(e.Message); }
    }

    /// <summary>The clear's stars, unlock, next level and coins, saved as one write: a kill keeps all or none.</summary>
    internal static void SaveLevelClear(PersistentStore store, int stars, int coins) =>
        store.Change((stars, coins), WriteClear);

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

    /// <summary>Seconds as minutes and seconds, "1:05".</summary>
    public static string Clock(float seconds)
    {
        int s = Math.Max(0, (int)MathF.Floor(seconds));
        if (s < clockTexts.Length) return clockTexts[s];
        return ClockText(s);
    }

    private static string ClockText(int s) =>
        (s / 60).ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    private static string[] MakeClocks(int n)
    {
        var a = new string[n];
        for (int i = 0; i < n; i++) a[i] = ClockText(i);
        return a;
    }

    private void DisableNextButtons()
    {
        var next = levelClearPanel?.Transform.Find("Next");
        if (next == null) return;
        next.GameObject.GetComponentsInChildren(nextButtons, includeInactive: true);
        foreach (var b in nextButtons) b.Interactable = false;
    }
}
