namespace Engine.Hosting;

/// <summary>
/// A host for the world: where frame time, input and drawing come from. The headless one is deterministic
/// (a fixed 1/60 s frame, no window, no sound); the desktop one is a real window.
/// </summary>
public interface IBackend : IDisposable
{
    bool IsHeadless { get; }

    /// <summary>Opens the window and devices; false with a one-line reason when it cannot.</summary>
    bool Start(out string? error);

    /// <summary>The user closed the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Real seconds the frame that is about to run stands for.</summary>
    float NextFrameSeconds();

    /// <summary>Reads the keyboard, gamepad and pointers into <paramref name="frame"/> (cleared first).</summary>
    void PollInput(InputFrame frame);

    /// <summary>Draws the world's layers and presents the frame.</summary>
    void Present(World world);

    /// <summary>Milliseconds the last <see cref="Present"/> spent waiting for the frame cap, not drawing.</summary>
    double LastWaitMs => 0;

    /// <summary>Asks for the next presented frame to be written as a PNG (ignored where nothing is drawn).</summary>
    void RequestScreenshot(string path);
}
