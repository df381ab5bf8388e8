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
    }

    public void ShowRetrieve()
    {
        World.Clock.TimeScale = 0;
        maskPanel?.SetActive(true);
        retrievePanel?.SetActive(true);
    }

    /// <summary>The continue: a heart back for coins (the count may go below zero), and the player respawns.</summary>
    public void Retrieve()
    {
        AudioManager.Instance?.SetMainMusicMute(false);
        GameManager._heart += 1;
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

    public void Replay()
    {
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
