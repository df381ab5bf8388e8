namespace Engine.Hosting;

/// <summary>
/// What a host with a real window lets the game set: fullscreen, the window's size, the monitor it is on, and the
/// gamepad mappings. The headless host has none of it.
/// </summary>
public interface IWindowHost
{
    bool Fullscreen { get; set; }

    /// <summary>The window's size in screen pixels (its client area, as the player sets it by dragging).</summary>
    int WindowWidth { get; }
    int WindowHeight { get; }

    /// <summary>The size of the monitor the window is on.</summary>
    int MonitorWidth { get; }
    int MonitorHeight { get; }

    void SetWindowSize(int width, int height);

    /// <summary>Adds gamepad mappings in the common controller-database text format; false when they were refused.</summary>
    bool AddPadMappings(string mappings);
}
