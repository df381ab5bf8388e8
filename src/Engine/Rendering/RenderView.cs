namespace Engine.Rendering;

/// <summary>
/// One frame's mapping from the world to the screen: the camera's view rectangle in world units and the pixel
/// rectangle it fills on the screen (letterboxed). Built once per frame, passed to every renderer.
/// </summary>
public readonly struct RenderView
{
    public RenderView(Rect world, Rect screen)
    {
        World = world;
        Screen = screen;
        PixelsPerUnit = world.Height > 0 ? screen.Height / world.Height : 0;
    }

    /// <summary>What the camera sees, in world units.</summary>
    public Rect World { get; }

    /// <summary>Where that lands on the screen, in pixels (top-left, y down).</summary>
    public Rect Screen { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The same mapping with the world window moved: what is drawn through it shifts the other way.</summary>
    public RenderView Shifted(Vector2 worldDelta) =>
        worldDelta == Vector2.Zero ? this
            : new RenderView(new Rect(World.X + worldDelta.X, World.Y + worldDelta.Y, World.Width, World.Height), Screen);

    public Vector2 ToScreen(Vector2 world) =>
        new(Screen.X + (world.X - World.X) * PixelsPerUnit, Screen.Y + (World.YMax - world.Y) * PixelsPerUnit);

    public Vector2 ToWorld(Vector2 screen) =>
        new(World.X + (screen.X - Screen.X) / PixelsPerUnit, World.YMax - (screen.Y - Screen.Y) / PixelsPerUnit);
}
