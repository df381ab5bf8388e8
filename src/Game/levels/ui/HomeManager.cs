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

    /// <summary>The back key (Esc; a phone's back button) only stops the music, as leaving the screen does.</summary>
    protected override void OnUpdate()
    {
        if ((World.Input.Frame.Navigation & NavigationKeys.Back) != 0) AudioManager.Instance?.StopHomeMusic();
    }

    protected override void OnDestroyed() => AudioManager.Instance?.StopHomeMusic();

    /// <summary>Switching the sound back on leaves the home music as it was (stopped stays stopped).</summary>
    public void ToggleSound()
    {
        if (World.Store.GetInt("Sound", 0) != 0)
        {
            SetSoundText("ON");
            AudioManager.Instance?.OnSound();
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
