/*
 * Forwards each call to the world that is current at that moment and keeps no reference to it, so
 * a change of current world redirects later calls.
 */
namespace Engine.Core;

/// <summary>Creating, destroying and finding objects in the current world.</summary>
public static class Objects
{
    public static GameObject Instantiate(Template template, Vector2 position, float rotation = 0f, Transform? parent = null) =>
        World.Current.Instantiate(template, position, rotation, parent);

    /// <summary>
    /// Only whole objects take a delay; the component overload passes none.
    /// </summary>
    public static void Destroy(GameObject go, float delay = 0f) => World.Current.Destroy(go, delay);
    public static void Destroy(Component c) => World.Current.Destroy(c);
    public static GameObject? FindWithTag(string tag) => World.Current.FindWithTag(tag);
    public static GameObject? Find(string name) => World.Current.Find(name);
    public static void KeepAcrossScenes(GameObject go) => World.Current.KeepAcrossScenes(go);
}
