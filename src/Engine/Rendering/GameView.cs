namespace Engine.Rendering;

/// <summary>
/// Where the game is drawn inside a window: the largest whole-number multiple of 640 × 360 that fits, centred,
/// with black bars around it, so the picture keeps its shape and its pixels scale evenly at every window size.
/// A window smaller than 640 × 360 (only while being dragged below its minimum) gets the largest 16:9 area.
/// </summary>
public readonly record struct GameView(int X, int Y, int Width, int Height)
{
    public const int BaseWidth = 640, BaseHeight = 360;

    public static GameView Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new GameView(0, 0, Math.Max(windowWidth, 0), Math.Max(windowHeight, 0));
        int k = Math.Min(windowWidth / BaseWidth, windowHeight / BaseHeight);
        int w, h;
        if (k >= 1) (w, h) = (BaseWidth * k, BaseHeight * k);
        else
        {
            float s = MathF.Min(windowWidth / (float)BaseWidth, windowHeight / (float)BaseHeight);
            (w, h) = (Math.Max(1, (int)(BaseWidth * s)), Math.Max(1, (int)(BaseHeight * s)));
        }
        return new GameView((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>The largest multiple of 640 × 360 that fits a monitor, leaving room for a title bar and a panel; at least 1.</summary>
    public static int WindowScaleFor(int monitorWidth, int monitorHeight)
    {
        const int Decorations = 80;
        int k = Math.Min(monitorWidth / BaseWidth, (monitorHeight - Decorations) / BaseHeight);
        return Math.Max(1, k);
    }
}
