namespace Engine.Rendering;

/// <summary>
/// The sorting layers every world starts with, and a short way to the table of the world running on this thread
/// (<see cref="World.SortingLayers"/>).
/// </summary>
public static class SortingLayers
{
    public const string Background = "Background";
    public const string Default = "Default";
    public const string Foreground = "Foreground";

    /// <summary>Where "Default" sorts: every table starts Background, Default, Foreground.</summary>
    public const int DefaultValue = 1;

    public static IReadOnlyList<string> Names => World.Current.SortingLayers.Names;

    /// <summary>Adds a layer in front of all others (no effect if it exists).</summary>
    public static void Add(string name) => World.Current.SortingLayers.Add(name);

    /// <summary>Position of the layer back to front; "Default" for an unknown name.</summary>
    public static int ValueOf(string name) => World.Current.SortingLayers.ValueOf(name);
}
