using System.Globalization;

namespace Engine.Tmx;

/// <summary>
/// One custom property. The raw text is kept as written; typed readers parse it with the invariant culture,
/// so a number typed as a plain string still reads as a number. Declared types were checked when the map was read.
/// </summary>
public sealed class TmxProperty
{
    internal TmxProperty(string name, TmxPropertyType type, string? customType, string value, TmxProperties members)
    {
        Name = name;
        Type = type;
        CustomType = customType;
        Value = value;
        Members = members;
    }

    public string Name { get; }

    public TmxPropertyType Type { get; }

    /// <summary>The <c>propertytype</c> attribute: the custom class or enum name, null when absent.</summary>
    public string? CustomType { get; }

    /// <summary>The value as written ("" for a class property).</summary>
    public string Value { get; }

    /// <summary>The members of a class property; empty for every other type.</summary>
    public TmxProperties Members { get; }

    public bool TryGetInt(out int value) =>
        int.TryParse(Value.AsSpan().Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public bool TryGetFloat(out float value)
    {
        bool ok = float.TryParse(Value.AsSpan().Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value);
        return ok && float.IsFinite(value);
    }

    public bool TryGetBool(out bool value)
    {
        ReadOnlySpan<char> s = Value.AsSpan().Trim();
        value = s.Equals("true", StringComparison.OrdinalIgnoreCase) || s.SequenceEqual("1");
        return value || s.Equals("false", StringComparison.OrdinalIgnoreCase) || s.SequenceEqual("0");
    }

    public bool TryGetColor(out TmxColor value) => TmxColor.TryParse(Value, out value);

    /// <summary>Checks that the raw text fits the declared type; returns the fault or null.</summary>
    internal static string? Validate(TmxPropertyType type, TmxProperty p) => type switch
    {
        TmxPropertyType.Int or TmxPropertyType.Object when !p.TryGetInt(out _) => $"value \"{p.Value}\" is not an integer",
        TmxPropertyType.Float when !p.TryGetFloat(out _) => $"value \"{p.Value}\" is not a number",
        TmxPropertyType.Bool when !p.TryGetBool(out _) => $"value \"{p.Value}\" is not true or false",
        TmxPropertyType.Color when p.Value.Length > 0 && !p.TryGetColor(out _) => $"value \"{p.Value}\" is not a colour",
        _ => null,
    };
}
