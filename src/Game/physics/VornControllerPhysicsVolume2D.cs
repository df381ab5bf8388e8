namespace Game.physics;

/// <summary>A trigger area whose parameters replace those of any <see cref="VornController"/> inside it.</summary>
public sealed class VornControllerPhysicsVolume2D : Behaviour
{
    public VornControllerParameters ControllerParameters = new();
}
