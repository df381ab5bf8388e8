using Engine;

namespace Game.levels;

/// <summary>
/// Stand-in for the background switcher until it lands: registers itself and offers the two switches the player
/// and the level manager call. Replace this file whole with the real one.
/// </summary>
public class BackgroundManager : Behaviour
{
    protected override void OnStart() => GameManager._background = this;

    public void ChangeBackground() { }

    public void RevertBackground() { }
}
