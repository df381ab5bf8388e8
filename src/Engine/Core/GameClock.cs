namespace Engine.Core;

/// <summary>
/// The world's clocks. Scaled time stops at time scale 0 (pause, game over); real time never stops. A long frame
/// is clamped to <see cref="MaximumDeltaTime"/> so a stall never turns into a spiral of catch-up steps.
/// </summary>
public sealed class GameClock
{
    private float timeScale = 1f;

    public const float DefaultFixedDeltaTime = 0.02f;

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    public float MaximumDeltaTime { get; set; } = 0.1f;
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Scaled seconds of this frame; inside a fixed step, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime * (timeScale > 0 ? 1 : 0) : FrameDeltaTime;

    /// <summary>Scaled seconds of this frame, whatever step is running.</summary>
    public float FrameDeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world started.</summary>
    public double Time { get; private set; }

    /// <summary>Scaled seconds simulated by fixed steps.</summary>
    public double FixedTime { get; internal set; }
    public double UnscaledTime { get; private set; }

    /// <summary>Seconds of real time since the world started (on the headless host, simulated frames).</summary>
    public double RealTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Counts frames from their start (FrameCount counts them at their end).</summary>
    internal long FrameSerial { get; private set; }
    public bool InFixedStep { get; internal set; }
    internal double FixedAccumulator { get; set; }

    /// <summary>
    /// How fast the game runs beside the pause switch (<see cref="TimeScale"/>): 1 is full speed. Kept apart so
    /// pausing and resuming never forget a slowed-down game.
    /// </summary>
    public float SpeedFactor
    {
        get => speedFactor;
        set => speedFactor = value <= 0 || float.IsNaN(value) ? 1 : MathF.Min(value, 1f);
    }

    private float speedFactor = 1f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    internal void BeginFrame(float realSeconds)
    {
        if (!(realSeconds >= 0)) realSeconds = 0;
        FrameSerial++;
        RealTime += realSeconds;
        UnscaledDeltaTime = MathF.Min(realSeconds, MaximumDeltaTime);
        UnscaledTime += UnscaledDeltaTime;
        FrameDeltaTime = UnscaledDeltaTime * timeScale * speedFactor;
        Time += FrameDeltaTime;
        FixedAccumulator += FrameDeltaTime;
    }

    internal void EndFrame() => FrameCount++;
}
