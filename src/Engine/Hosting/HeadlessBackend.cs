namespace Engine.Hosting;

/// <summary>No window, no devices: every frame is exactly 1/60 s and input comes only from replays.</summary>
public sealed class HeadlessBackend : IBackend
{
    public const float FrameSeconds = 1f / 60f;

    public bool IsHeadless => true;
    public bool CloseRequested => false;

    public bool Start(out string? error)
    {
        error = null;
        return true;
    }

    public float NextFrameSeconds() => FrameSeconds;
    public void PollInput(InputFrame frame) => frame.Clear();
    public void Present(World world) { }
    public void RequestScreenshot(string path) { }
    public void Dispose() { }
}
