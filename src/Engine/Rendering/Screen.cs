namespace Engine.Rendering;

/// <summary>
/// The size in pixels of the game's view on the screen (inside any letterbox bars). Headless it is the
/// 1280 × 720 the game is designed for; a window updates it every frame it draws.
/// </summary>
public static class Screen
{
    public const int DefaultWidth = 1280, DefaultHeight = 720;

    public static int Width => Current?.ViewWidth ?? DefaultWidth;
    public static int Height => Current?.ViewHeight ?? DefaultHeight;

    private static WorldRenderer? Current => World.CurrentOrNull is { } w ? WorldRenderer.For(w) : null;
}
