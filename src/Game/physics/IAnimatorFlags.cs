namespace Game.physics;

/// <summary>
/// The two questions the item body asks of its object's animation state machine: whether it declares a bool
/// parameter, and its value. The state machine component answers them.
/// </summary>
public interface IAnimatorFlags
{
    bool HasBoolParameter(string name);
    bool GetBool(string name);
}
