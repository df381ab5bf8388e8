using Engine;

namespace Game.physics;

/// <summary>A trigger area whose parameters replace those of any <see cref="CharacterController2D"/> inside it.</summary>
public class ControllerPhysicsVolume2D : Behaviour
{
    public ControllerParameters ControllerParameters = new();
}
