namespace Engine.Animation;

/// <summary>A behaviour named on a state in the controller data: its type name and the values of its fields.</summary>
public sealed record StateBehaviourData(string TypeName, IReadOnlyDictionary<string, object> Fields);
