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

    protected override void OnDestroyed() => AudioManager.Instance?.StopHomeMusic();

    /// <summary>Switching the sound back on brings the home screen's music with it.</summary>
    public void ToggleSound()
    {
        if (World.Store.GetInt("Sound", 0) != 0)
        {
            SetSoundText("ON");
            var audio = AudioManager.Instance;
            audio?.OnSound();
            if (audio?.homeMusic is { IsPlaying: false }) audio.PlayHomeMusic();
            World.Store.SetInt("Sound", 0);
        }
        else
        {
            SetSoundText("OFF");
            AudioManager.Instance?.OffSound();
            World.Store.SetInt("Sound", 1);
        }
    }

    public void QuitGame() => World.Quit();

    public void ShowLevelPanel() => levelPanel?.SetActive(true);

    public void BackToHome() => levelPanel?.SetActive(false);

    private void SetSoundText(string value)
    {
        if (soundText != null) soundText.Value = value;
    }
}
