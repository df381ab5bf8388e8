using Game.player;

namespace Game.physics;

/// <summary>
/// A trigger area (water, mostly) whose parameters replace those of any <see cref="CharacterController2D"/> inside
/// it; the player's behaviour takes <see cref="BehaviorParameters"/> from it while inside.
/// </summary>
public class ControllerPhysicsVolume2D : Behaviour
{
    public ControllerParameters ControllerParameters = new();
    public CharacterBehaviorParameters BehaviorParameters = new();
}
