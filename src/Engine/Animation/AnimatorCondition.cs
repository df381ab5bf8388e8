namespace Engine.Animation;

/// <summary>One test of a transition on one parameter (by index into the controller's parameters).</summary>
public readonly record struct AnimatorCondition(int Parameter, AnimatorConditionMode Mode, float Threshold);
