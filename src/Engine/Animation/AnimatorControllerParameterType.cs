namespace Engine.Animation;

/// <summary>Parameter types of a state machine, with the fixed numbers the game tests against.</summary>
public enum AnimatorControllerParameterType
{
    Float = 1,
    Int = 3,
    Bool = 4,
    Trigger = 9,
}
