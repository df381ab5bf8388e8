using System.Globalization;
using System.Reflection;

namespace Engine.Animation;

/// <summary>
/// The state behaviours a world's controllers may name, registered by the game when it makes the world (the
/// engine never names the game's types, and never looks for them). A behaviour's public fields and properties are
/// set from the controller's data. Used when a state machine is set up, never per frame.
/// </summary>
public sealed class StateBehaviourTable
{
    private readonly Dictionary<string, (Func<StateMachineBehaviour> Make, bool Updates)> makers = new(StringComparer.Ordinal);

    /// <summary>Lets controllers name <typeparamref name="T"/> by its short type name.</summary>
    public void Register<T>() where T : StateMachineBehaviour, new() =>
        makers[typeof(T).Name] = (static () => new T(), OverridesUpdate(typeof(T)));

    private static bool OverridesUpdate(Type type) =>
        type.GetMethod(nameof(StateMachineBehaviour.OnStateUpdate), [typeof(Animator), typeof(AnimatorStateInfo), typeof(int)])!
            .DeclaringType != typeof(StateMachineBehaviour);

    public StateMachineBehaviour? Create(StateBehaviourData data, Logger? log)
    {
        if (!makers.TryGetValue(data.TypeName, out var maker))
        {
            log?.Warning($"State behaviour type {data.TypeName} not found");
            return null;
        }
        var behaviour = maker.Make();
        behaviour.TakesUpdates = maker.Updates;
        var type = behaviour.GetType();
        foreach (var (name, value) in data.Fields) Assign(behaviour, type, name, value, log);
        behaviour.OnMade();
        return behaviour;
    }

    private static void Assign(object target, Type type, string name, object value, Logger? log)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        if (type.GetField(name, flags) is { } field) field.SetValue(target, Convert(value, field.FieldType));
        else if (type.GetProperty(name, flags) is { CanWrite: true } prop) prop.SetValue(target, Convert(value, prop.PropertyType));
        else log?.Warning($"State behaviour {type.Name} has no field {name}");
    }

    private static object Convert(object value, Type to) =>
        to.IsEnum && value is string s ? Enum.Parse(to, s) : System.Convert.ChangeType(value, to, CultureInfo.InvariantCulture);
}
