namespace Game.templates;

/// <summary>
/// One button of a panel: its object name, its label, the operation it calls, whether it also hides its own
/// panel, which panel it shows (by name), and whether Back presses it.
/// </summary>
public readonly record struct ButtonBinding(
    string Panel, string Name, string Label, UIOperation Operation,
    bool HidesOwnPanel = false, string? Shows = null, bool Cancel = false);
