namespace Game.player;

/// <summary>What a player can bind a key or pad button to, in the order the controls page lists them.</summary>
public enum ControlAction
{
    Left,
    Right,
    Up,
    Down,
    Jump,
    Fire,
    Grenade,
    Enter,
    Pause,
}
