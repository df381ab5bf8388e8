namespace Engine.Hosting;

/// <summary>How long and with what input a host runs the world.</summary>
public sealed class RunSettings
{
    /// <summary>Quit after this many frames; null runs until the window closes, the game quits or a replay ends.</summary>
    public long? MaxFrames { get; set; }
    public InputScript? Replay { get; set; }
    public string? RecordPath { get; set; }
    public string? ScreenshotPath { get; set; }

    /// <summary>Frames (counted from 1) also written beside <see cref="ScreenshotPath"/>, as FILE-N.png.</summary>
    public long[] ScreenshotFrames { get; set; } = [];
    public bool Profile { get; set; }

    /// <summary>Frames ignored by the allocation figure while the game warms up.</summary>
    public int ProfileWarmupFrames { get; set; } = 120;
}
