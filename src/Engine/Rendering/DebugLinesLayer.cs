/*
 * Maps each buffered line's world-space ends to pixels through a view built from the target's own
 * size, and leaves the buffer uncleared.
 */
namespace Engine.Rendering;

/// <summary>Draws the frame's debug lines through the main camera, above the world and the interface.</summary>
internal sealed class DebugLinesLayer : IRenderLayer
{
    private readonly WorldRenderer world;
    private readonly DebugLines lines;

    public DebugLinesLayer(WorldRenderer world, DebugLines lines)
    {
        this.world = world;
        this.lines = lines;
    }

    public int Order => 5000;

    public void Render(IRenderBackend target)
    {
        // Lines added before Visible was turned off stay in the buffer, so the count alone is not
        // enough.
        if (!lines.Visible || lines.Count == 0) return;
        var camera = world.MainCamera;
        if (camera == null) return;
        var view = camera.GetView(target.ScreenWidth, target.ScreenHeight);
        // Thickness is in screen pixels, so camera zoom does not change it.
        foreach (var line in lines.Lines)
            target.DrawLine(view.ToScreen(line.From), view.ToScreen(line.To), 1f, line.Color);
    }
}
