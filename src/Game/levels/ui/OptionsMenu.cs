using Engine.UI;
using Game.audio;

namespace Game.levels.ui;

/// <summary>
/// The options screen, reached from the home screen and the pause menu: music and effect volumes (heard at
/// once), the sound switch, fullscreen and window size, the tip cards, the pause on focus loss and the assists.
/// Every change is saved in the settings file straight away. Back returns to the panel it was opened from.
/// </summary>
public sealed class OptionsMenu : Behaviour
{
    public const int VolumeStep = 10;

    /// <summary>The value text of each line, by <see cref="OptionSetting"/>.</summary>
    public Text?[] values = new Text?[Enum.GetValues<OptionSetting>().Length];
    public GameObject? controlsPanel;

    private GameObject? returnTo;

    /// <summary>Shows the screen over <paramref name="from"/> (hidden meanwhile; null: nothing to hide).</summary>
    public void Open(GameObject? from)
    {
        returnTo = from;
        from?.SetActive(false);
        Refresh();
        GameObject.SetActive(true);
    }

    public void Close()
    {
        GameObject.SetActive(false);
        returnTo?.SetActive(true);
        returnTo = null;
    }

    public void ShowControls()
    {
        GameObject.SetActive(false);
        controlsPanel?.GetComponent<ControlsMenu>()?.Open(GameObject);
    }

    /// <summary>Changes a line by one step: volumes down (−1) or up (+1); switches and choices to their next value.</summary>
    public void Step(OptionSetting setting, int direction)
    {
        var s = World.Settings;
        switch (setting)
        {
            case OptionSetting.Music: StepVolume(PlayerSettings.MusicVolume, PlayerSettings.Music(World), direction); break;
            case OptionSetting.Effects: StepVolume(PlayerSettings.EffectsVolume, PlayerSettings.Effects(World), direction); break;
            case OptionSetting.Sound: AudioManager.ToggleStoredSound(World); break;
            case OptionSetting.Fullscreen: SetFullscreen(!PlayerSettings.Flag(World, PlayerSettings.Fullscreen)); break;
            case OptionSetting.WindowSize: NextWindowScale(); break;
            case OptionSetting.TipCards: Flip(PlayerSettings.TipCards, false); break;
            case OptionSetting.FocusPause: Flip(PlayerSettings.PauseOnFocusLoss, true); break;
            case OptionSetting.CoyoteTime: Flip(PlayerSettings.CoyoteTime, false); break;
            case OptionSetting.JumpBuffer: Flip(PlayerSettings.JumpBuffer, false); break;
            case OptionSetting.Invincible: Flip(PlayerSettings.Invincible, false); break;
            case OptionSetting.CrispPixels:
                Flip(PlayerSettings.CrispPixels, false);
                PlayerSettings.ApplyCrispPixels(World);
                break;
            case OptionSetting.GameSpeed:
                int i = Array.IndexOf(PlayerSettings.GameSpeeds, PlayerSettings.Speed(World));
                s.SetInt(PlayerSettings.GameSpeed, PlayerSettings.GameSpeeds[(i + PlayerSettings.GameSpeeds.Length - 1) % PlayerSettings.GameSpeeds.Length]);
                break;
        }
        Refresh();
    }

    private void StepVolume(string key, int current, int direction)
    {
        World.Settings.SetInt(key, Math.Clamp(current + direction * VolumeStep, 0, 100));
        AudioManager.Instance?.ApplyVolumeSettings();
        // A short effect at the new volume, so the player hears what they chose (music is heard already).
        if (key == PlayerSettings.EffectsVolume) AudioManager.Instance?.PlayCharacterHitCoin();
    }

    private void Flip(string key, bool fallback) => PlayerSettings.SetFlag(World, key, !PlayerSettings.Flag(World, key, fallback));

    private void SetFullscreen(bool on)
    {
        PlayerSettings.SetFlag(World, PlayerSettings.Fullscreen, on);
        if (World.Window is { } w) w.Fullscreen = on;
    }

    /// <summary>The next whole-number window size that fits the monitor, back to 1× after the largest.</summary>
    private void NextWindowScale()
    {
        int max = MaxWindowScale(World.Window);
        int next = WindowScale() % max + 1;
        World.Settings.SetInt(PlayerSettings.WindowScale, next);
        if (World.Window is { Fullscreen: false } w) w.SetWindowSize(GameView.BaseWidth * next, GameView.BaseHeight * next);
    }

    /// <summary>The window's size as a multiple of 640 × 360: the stored choice, else what the window is now.</summary>
    private int WindowScale()
    {
        int stored = World.Settings.GetInt(PlayerSettings.WindowScale, 0);
        if (stored > 0) return stored;
        return World.Window is { } w ? Math.Max(1, Math.Min(w.WindowWidth / GameView.BaseWidth, w.WindowHeight / GameView.BaseHeight)) : 2;
    }

    /// <summary>The largest window multiple of 640 × 360 that fits the monitor (3 without one, as on a 2560 × 1440 screen).</summary>
    public static int MaxWindowScale(IWindowHost? window)
    {
        if (window == null || window.MonitorWidth <= 0 || window.MonitorHeight <= 0) return 3;
        return GameView.WindowScaleFor(window.MonitorWidth, window.MonitorHeight);
    }

    public void Refresh()
    {
        Show(OptionSetting.Music, Percent(PlayerSettings.Music(World)));
        Show(OptionSetting.Effects, Percent(PlayerSettings.Effects(World)));
        Show(OptionSetting.Sound, OnOff(World.Store.GetInt("Sound", 0) == 0));
        Show(OptionSetting.Fullscreen, OnOff(PlayerSettings.Flag(World, PlayerSettings.Fullscreen)));
        Show(OptionSetting.WindowSize, WindowScale() + "X");
        Show(OptionSetting.TipCards, OnOff(PlayerSettings.Flag(World, PlayerSettings.TipCards)));
        Show(OptionSetting.FocusPause, OnOff(PlayerSettings.Flag(World, PlayerSettings.PauseOnFocusLoss, true)));
        Show(OptionSetting.CoyoteTime, OnOff(PlayerSettings.Flag(World, PlayerSettings.CoyoteTime)));
        Show(OptionSetting.JumpBuffer, OnOff(PlayerSettings.Flag(World, PlayerSettings.JumpBuffer)));
        Show(OptionSetting.GameSpeed, Percent(PlayerSettings.Speed(World)));
        Show(OptionSetting.Invincible, OnOff(PlayerSettings.Flag(World, PlayerSettings.Invincible)));
        Show(OptionSetting.CrispPixels, OnOff(PlayerSettings.Flag(World, PlayerSettings.CrispPixels)));
    }

    /// <summary>What a line shows now, for tests and the screen reader of a screenshot.</summary>
    public string Shown(OptionSetting setting) => values[(int)setting]?.Value ?? "";

    private void Show(OptionSetting setting, string value)
    {
        if (values[(int)setting] is { } t) t.Value = value;
    }

    private static string Percent(int v) => v + "%";
    private static string OnOff(bool on) => on ? "ON" : "OFF";
}
