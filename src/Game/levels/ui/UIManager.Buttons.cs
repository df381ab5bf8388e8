using Engine;
using Game.audio;
using Game.scenes;

namespace Game.levels.ui;

/// <summary>What the interface's buttons call.</summary>
public sealed partial class UIManager
{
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

    /// <summary>Names of the buttons that lead to a continue, on the game-over menu and on the price panel.</summary>
    public const string ContinueButton = "Continue", PayButton = "Pay";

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
}
