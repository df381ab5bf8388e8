namespace Engine.Tmx;

public enum TmxPropertyType
{
    String,
    Int,
    Float,
    Bool,
    Color,
    File,
    /// <summary>The id of another object of the map (0 for none).</summary>
    Object,
    /// <summary>A custom class value: its members are nested properties.</summary>
    Class,
}
