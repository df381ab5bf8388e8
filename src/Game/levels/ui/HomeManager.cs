using Engine.UI;
using Game.audio;

namespace Game.levels.ui;

/// <summary>The home screen's buttons and the sound switch ("Sound" stored 1 is off).</summary>
public sealed class HomeManager : Behaviour
{
    public GameObject? levelPanel;
    public Text? soundText;

    /// <summary>The options screen and its controls page, opened from the home screen.</summary>
    public GameObject? optionsPanel, controlsPanel;

    protected override void OnStart()
    {
        OpenAskedPage();
        var audio = AudioManager.Instance;
        if (World.Store.GetInt("Sound", 0) != 0)
        {
            SetSoundText("OFF");
            audio?.OffSound();
        }
        else
        {
            SetSoundText("ON");
            audio?.OnSound();
            audio?.PlayHomeMusic();
        }
    }

    // The back key (Esc, a pad's B) is the menus' way back here, handled by the canvas; it leaves the music
    // alone. Stopping it there, as a phone's back key did, left the home screen silent for good.
    protected override void OnUpdate()
    {
        // The options screen flips the same stored switch.
        bool on = World.Store.GetInt("Sound", 0) == 0;
        SetSoundText(on ? "ON" : "OFF");
        if (on) KeepHomeMusic();
    }

    /// <summary>With the sound on, the home screen has its music (switching the sound back on brings it back).</summary>
    private void KeepHomeMusic()
    {
        var audio = AudioManager.Instance;
        if (audio?.homeMusic is { IsPlaying: false }) audio.PlayHomeMusic();
    }

    /// <summary>The page the command line asked for (--open), once, at the first home screen.</summary>
    private void OpenAskedPage()
    {
        var page = GameSettings.Options.OpenPage;
        if (page == null) return;
        GameSettings.Options.OpenPage = null; // once: coming back home later shows the home screen
        ShowOptions();
        if (page == "controls") optionsPanel?.GetComponent<OptionsMenu>()?.ShowControls();
    }

    public void ShowOptions() => optionsPanel?.GetComponent<OptionsMenu>()?.Open(null);

    protected override void OnDestroyed() => AudioManager.Instance?.StopHomeMusic();

    /// <summary>Switching the sound back on brings the home screen's music with it.</summary>
    public void ToggleSound()
    {
        bool on = AudioManager.ToggleStoredSound(World);
        SetSoundText(on ? "ON" : "OFF");
        if (on) KeepHomeMusic();
    }

    public void QuitGame() => World.Quit();

    public void ShowLevelPanel() => levelPanel?.SetActive(true);

    public void BackToHome() => levelPanel?.SetActive(false);

    private void SetSoundText(string value)
    {
        if (soundText != null && !ReferenceEquals(soundText.Value, value)) soundText.Value = value;
    }
}
