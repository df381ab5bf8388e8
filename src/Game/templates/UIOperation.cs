namespace Game.templates;

/// <summary>What an interface button does: one of the interface's or the home screen's operations, or nothing more than its panel switches.</summary>
public enum UIOperation
{
    None,
    Pause,
    Resume,
    Replay,
    Back,
    QuitToHome,
    NextLevel,
    ShowRetrieve,
    Retrieve,
    ShowLevelPanel,
    BackToHome,
    ToggleSound,
    QuitGame,
    ShowOptions,
}
