/*
 * Forwards each call to the store of World.Current, looked up again every time, so keys and values
 * belong to whichever world is current then.
 */
namespace Engine.Storage;

/// <summary>The current world's persistent integers, for behaviours.</summary>
public static class Store
{
    public static int GetInt(string key, int defaultValue = 0) => World.Current.Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => World.Current.Store.SetInt(key, value);
    public static bool HasKey(string key) => World.Current.Store.HasKey(key);
    public static void DeleteKey(string key) => World.Current.Store.DeleteKey(key);
}
