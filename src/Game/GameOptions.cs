namespace Game;

/// <summary>What the command line asked for.</summary>
public sealed class GameOptions
{
    public bool Headless { get; set; }
    public int? Level { get; set; }
    public long? Frames { get; set; }
    public ulong Seed { get; set; } = 1;
    public string? RecordPath { get; set; }
    public string? ReplayPath { get; set; }
    public string? StateOutPath { get; set; }
    public string? ScreenshotPath { get; set; }

    /// <summary>Frames also written as pictures beside <see cref="ScreenshotPath"/> (FILE-N.png).</summary>
    public long[] ScreenshotFrames { get; set; } = [];
    public string? DataDir { get; set; }
    public string? ConfigDir { get; set; }
    public string? MapPath { get; set; }

    /// <summary>A home-screen page to open at start: "options" or "controls".</summary>
    public string? OpenPage { get; set; }
    public bool Mute { get; set; }
    public bool NoAds { get; set; }
    public bool Profile { get; set; }
    public bool Help { get; set; }
}
