using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace Engine;

/// <summary>
/// Makes the state behaviours a controller names. Types are found by their short name among the loaded
/// assemblies (the engine never names the game's types); public fields and properties are set from the data.
/// Runs when a state machine is set up, never per frame.
/// </summary>
public static class StateBehaviourFactory
{
    private static readonly ConcurrentDictionary<string, Type?> types = new(StringComparer.Ordinal);

    public static StateMachineBehaviour? Create(StateBehaviourData data, Logger? log)
    {
        var type = types.GetOrAdd(data.TypeName, FindType);
        if (type == null)
        {
            log?.Warning($"State behaviour type {data.TypeName} not found");
            return null;
        }
        var behaviour = (StateMachineBehaviour)Activator.CreateInstance(type)!;
        foreach (var (name, value) in data.Fields) Assign(behaviour, type, name, value, log);
        return behaviour;
    }

    private static Type? FindType(string name)
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            Type[] all;
            try { all = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { all = e.Types.Where(t => t != null).ToArray()!; }
            foreach (var t in all)
                if (t.Name == name && !t.IsAbstract && typeof(StateMachineBehaviour).IsAssignableFrom(t)) return t;
        }
        return null;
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
