namespace Game.physics;

/// <summary>The tunables of a <see cref="CharacterController2D"/>: the same fields and defaults as the main record.</summary>
public class ControllerParameters : VornControllerParameters
{
}
