namespace Game.physics;

/// <summary>
/// The second raycast controller type. It moves its object exactly like <see cref="VornController"/>; level objects
/// (crumbling blocks, platforms that start when touched, button zones) look for it to recognise the character.
/// </summary>
public class CharacterController2D : RaycastController<ControllerState, ControllerParameters>
{
    protected override ControllerParameters? VolumeParameters(Collider other) =>
        other.GetComponent<ControllerPhysicsVolume2D>()?.ControllerParameters;

    /// <summary>Riding a platform, this type stands upright at its natural size.</summary>
    protected override void OnPlatformTaken()
    {
        if (State.IsGrounded) Transform.LocalScale = Vector2.One;
    }
}
