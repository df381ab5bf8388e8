/*
 * Forwards each query to the Input of World.Current, looked up anew on every call, so answers
 * follow whichever world is current then.
 */
namespace Engine.Input;

/// <summary>The current world's virtual input, for behaviours.</summary>
public static class Input
{
    public static bool GetButton(string name) => World.Current.Input.GetButton(name);
    public static bool GetButtonDown(string name) => World.Current.Input.GetButtonDown(name);
    public static bool GetButtonUp(string name) => World.Current.Input.GetButtonUp(name);
    public static float GetAxis(string name) => World.Current.Input.GetAxis(name);
}
