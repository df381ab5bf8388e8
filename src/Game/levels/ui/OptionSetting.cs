namespace Game.levels.ui;

/// <summary>One line of the options screen.</summary>
public enum OptionSetting
{
    Music,
    Effects,
    Sound,
    Fullscreen,
    WindowSize,
    TipCards,
    FocusPause,
    CoyoteTime,
    JumpBuffer,
    GameSpeed,
    Invincible,
    CrispPixels,
}
