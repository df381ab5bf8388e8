using Engine;
using Engine.UI;
using Game.audio;

namespace Game.levels.ui;

/// <summary>The home screen's buttons and the sound switch ("Sound" stored 1 is off).</summary>
public sealed class HomeManager : Behaviour
{
    public GameObject? levelPanel;
    public Text? soundText;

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

    /// <summary>The back key (Esc; a phone's back button) only stops the music, as leaving the screen does.</summary>
    protected override void OnUpdate()
    {
        if ((World.Input.Frame.Navigation & NavigationKeys.Back) != 0 && !OptionsShown) AudioManager.Instance?.StopHomeMusic();
        // The options screen flips the same stored switch.
        SetSoundText(World.Store.GetInt("Sound", 0) != 0 ? "OFF" : "ON");
    }

    /// <summary>The options screen, opened from the home screen; Esc there goes back, it does not stop the music.</summary>
    public GameObject? optionsPanel;

    private bool OptionsShown => optionsPanel is { ActiveSelf: true } || controlsPanel is { ActiveSelf: true };

    public GameObject? controlsPanel;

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

    /// <summary>Switching the sound back on leaves the home music as it was (stopped stays stopped).</summary>
    public void ToggleSound() => SetSoundText(AudioManager.ToggleStoredSound(World) ? "ON" : "OFF");

    public void QuitGame() => World.Quit();

    public void ShowLevelPanel() => levelPanel?.SetActive(true);

    public void BackToHome() => levelPanel?.SetActive(false);

    private void SetSoundText(string value)
    {
        if (soundText != null && !ReferenceEquals(soundText.Value, value)) soundText.Value = value;
    }
}
