using Engine;
using Engine.UI;
using Game.audio;

namespace Game.levels.ui;

/// <summary>
/// The level's interface: timer, coins, heart and grenade icons, and the pause, game-over, continue and
/// level-clear panels with their sequences. The public operations without callers are what the buttons call.
/// </summary>
public sealed partial class UIManager : Behaviour
{
    public const int LastLevel = 10;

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

    /// <summary>A boss has started fighting: its hit points go on screen until it is beaten.</summary>
    public void ShowBoss(Game.enemies.Health? boss) => bossBar?.Track(boss);

    private int shownSeconds = int.MinValue;

    /// <summary>Stars the last level clear gave (0 before any).</summary>
    public int Stars { get; private set; }

    protected override void OnCreate() => GameManager._UIManager = this;

    protected override void OnDestroyed()
    {
        if (GameManager._UIManager == this) GameManager._UIManager = null;
        World.Clock.SpeedFactor = 1f;
    }

    /// <summary>The level this interface was opened for ("CurrentLevel" at start); 0 when none was stored.</summary>
    private int playingLevel;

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

    private bool hadFocus = true;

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

    private int shownCoins = int.MinValue;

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

    private static readonly string[] smallNumbers = MakeNumbers(400);

    private static string[] MakeNumbers(int n)
    {
        var a = new string[n];
        for (int i = 0; i < n; i++) a[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return a;
    }

    /// <summary>A number in decimal; the common ones come ready-made.</summary>
    internal static string Number(int n) =>
        n >= 0 && n < smallNumbers.Length ? smallNumbers[n] : n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
