/*
 * Builds a world with a single canvas for the UI tests and steps it by hand. Tests add elements
 * first, then call the pointer helpers, which all end in one method that hands over the input and
 * runs a single frame at 1/60 second.
 */
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A world with one canvas, and helpers to add elements and drive pointers and keys frame by frame.</summary>
internal sealed class UiFixture
{
    /// <summary>
    /// Reused and cleared for each frame, so a pointer stays down only while the caller keeps
    /// passing it; leaving it out means it is gone.
    /// </summary>
    private readonly InputFrame devices = new();

    public UiFixture(int screenWidth = 1280, int screenHeight = 720)
    {
        World = new World(1);
        var root = new GameObject(World, "Canvas");
        Canvas = root.AddComponent<Canvas>();
        Canvas.ScreenSize = new Vector2(screenWidth, screenHeight);
    }

    public World World { get; }
    public Canvas Canvas { get; }

    public RectTransform Element(string name, Vector2 pos, Vector2 size, Transform? parent = null, bool image = true)
    {
        var go = new GameObject(World, name);
        go.Transform.SetParent(parent ?? Canvas.Transform, worldPositionStays: false);
        var rt = go.AddComponent<RectTransform>();
        // With anchor and pivot both at zero, the position is simply the offset of the element's
        // corner from its parent's corner.
        rt.Anchor(Vector2.Zero);
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = pos;
        rt.SizeDelta = size;
        if (image) go.AddComponent<Image>();
        return rt;
    }

    public Button Button(string name, Vector2 pos, Vector2 size, List<string>? clicks = null, Transform? parent = null)
    {
        var rt = Element(name, pos, size, parent);
        var b = rt.GameObject.AddComponent<Button>();
        if (clicks != null) b.OnClick += () => clicks.Add(name);
        return b;
    }

    /// <summary>Runs one frame with these pointers (id, screen position, down) and navigation keys.</summary>
    public void Frame(NavigationKeys keys = NavigationKeys.None, params (int Id, Vector2 Pos, bool Down)[] pointers)
    {
        devices.Clear();
        foreach (var (id, pos, down) in pointers) devices.AddPointer(id, pos, down);
        devices.Navigation = keys;
        // Input must be updated before the frame runs, or the canvas would see the previous
        // frame's pointers.
        World.Input.Update(devices);
        World.RunFrame(1f / 60f);
    }

    public void Mouse(Vector2 pos, bool down) => Frame(NavigationKeys.None, (0, pos, down));

    public void Click(Vector2 pos)
    {
        // Press and release need separate frames, as a click is a change between two of them.
        Mouse(pos, true);
        Mouse(pos, false);
    }
}
