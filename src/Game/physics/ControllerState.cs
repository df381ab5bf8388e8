namespace Game.physics;

/// <summary>The collision record of a <see cref="CharacterController2D"/>: the same flags as the main record.</summary>
public class ControllerState : VornControllerState
{
}
