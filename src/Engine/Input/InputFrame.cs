namespace Engine;

/// <summary>
/// What the devices said this frame: the digital inputs, the analogue stick of a gamepad, and the pointers.
/// Hosts fill it; replays replace the digital part.
/// </summary>
public sealed class InputFrame
{
    public const int MaxPointers = 8;

    public InputBits Buttons;
    public Vector2 Stick;
    public readonly PointerState[] Pointers = new PointerState[MaxPointers];
    public int PointerCount;

    /// <summary>Keys the interface listens to for navigation this frame (went down).</summary>
    public NavigationKeys Navigation;

    public void Clear()
    {
        Buttons = InputBits.None;
        Stick = Vector2.Zero;
        PointerCount = 0;
        Navigation = NavigationKeys.None;
    }

    public void AddPointer(int id, Vector2 position, bool down)
    {
        if (PointerCount < MaxPointers) Pointers[PointerCount++] = new PointerState(id, position, down);
    }
}
