namespace Game.physics;

/// <summary>
/// The raycast body of every walking or falling character: the player, beetles, the robot boss, walkers, jumpers
/// and the mushroom. It takes its parameters from a <see cref="VornControllerPhysicsVolume2D"/> while inside one.
/// </summary>
public class VornController : RaycastController<VornControllerState, VornControllerParameters>, Game.enemies.IStopsWhenKilled
{
    protected override VornControllerParameters? VolumeParameters(Collider other) =>
        other.GetComponent<VornControllerPhysicsVolume2D>()?.ControllerParameters;
}
