namespace Engine.UI;

/// <summary>
/// Marks a panel that takes the keyboard and gamepad while it is shown: arrows move among its buttons only, and
/// Back presses its cancel button. The last shown group in drawing order wins; without one, every button counts.
/// </summary>
public sealed class NavigationGroup : Component
{
}
