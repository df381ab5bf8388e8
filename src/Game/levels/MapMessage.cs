using System.Globalization;
using System.Reflection;

namespace Game.levels;

/// <summary>
/// A "send message" property: an operation name, and after a '|' its one argument. It is broadcast to an object
/// and all its active children: every component with a method of that name gets the call.
/// </summary>
public readonly record struct MapMessage(string Operation, string? Argument)
{
    private const BindingFlags Methods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>"Open|3" is Open("3"); "Open" is Open() without argument.</summary>
    public static MapMessage Parse(string text)
    {
        int bar = text.IndexOf('|');
        return bar < 0 ? new MapMessage(text, null) : new MapMessage(text[..bar], text[(bar + 1)..]);
    }

    /// <summary>
    /// Calls the operation on every component of the object and its active children. The argument is converted to
    /// the method's parameter type (text, whole or decimal number, true/false, or an enumeration member); a method
    /// that takes nothing is called without it. Returns how many calls were made.
    /// </summary>
    public int Broadcast(GameObject target)
    {
        var components = new List<Component>();
        target.GetComponentsInChildren(components);
        int calls = 0;
        foreach (Component c in components)
        {
            MethodInfo? method = Find(c.GetType(), out object?[] args);
            if (method == null) continue;
            method.Invoke(c, args);
            calls++;
        }
        return calls;
    }

    private MethodInfo? Find(Type type, out object?[] args)
    {
        args = [];
        MethodInfo? bare = null;
        for (Type? t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (MethodInfo m in t.GetMethods(Methods | BindingFlags.DeclaredOnly))
            {
                if (m.Name != Operation || m.IsGenericMethodDefinition) continue;
                ParameterInfo[] ps = m.GetParameters();
                if (ps.Length == 0) bare ??= m;
                else if (ps.Length == 1 && Argument != null && TryConvert(Argument, ps[0].ParameterType, out object? value))
                {
                    args = [value];
                    return m;
                }
            }
        }
        return bare;
    }

    private static bool TryConvert(string text, Type type, out object? value)
    {
        CultureInfo inv = CultureInfo.InvariantCulture;
        value = null;
        if (type == typeof(string)) value = text;
        else if (type == typeof(int) && int.TryParse(text, NumberStyles.Integer, inv, out int i)) value = i;
        else if (type == typeof(float) && float.TryParse(text, NumberStyles.Float, inv, out float f)) value = f;
        else if (type == typeof(double) && double.TryParse(text, NumberStyles.Float, inv, out double d)) value = d;
        else if (type == typeof(bool) && bool.TryParse(text, out bool b)) value = b;
        else if (type.IsEnum && Enum.TryParse(type, text, ignoreCase: false, out object? e)) value = e;
        return value != null;
    }
}
