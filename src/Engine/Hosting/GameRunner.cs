/*
 * Runs the world frame by frame on the calling thread until a frame limit, the end of a replay, or
 * a close or quit request stops it. Each pass polls the backend, lets a replay replace the
 * buttons, updates input, runs the world, presents, and adds the times to Profile. Counters read
 * at the start and at the end of the warm-up are subtracted afterwards to give the collection and
 * allocation figures, and a recording is written last.
 */
using System.Diagnostics;

namespace Engine.Hosting;

/// <summary>
/// The frame loop shared by both hosts: poll input (or take it from a replay), run the world's frame, draw.
/// </summary>
public sealed class GameRunner
{
    private readonly World world;
    private readonly IBackend backend;
    private readonly RunSettings settings;
    private readonly InputFrame frame = new();

    public GameRunner(World world, IBackend backend, RunSettings settings)
    {
        this.world = world;
        this.backend = backend;
        this.settings = settings;
    }

    public FrameProfile Profile { get; } = new();
    public long FramesRun { get; private set; }

    public void Run()
    {
        var inputs = world.Input.Table;
        var recording = settings.RecordPath != null ? new InputScript(inputs) : null;
        var replay = settings.Replay != null ? new InputScript.Player(settings.Replay) : null;
        int[] gcAtStart = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
        long bytesAtWarmup = 0;
        var watch = new Stopwatch();
        uint replayedBefore = 0;

        while (!ShouldStop(replay))
        {
            // A replay gets the fixed step even in a window, so real time does not change how far
            // each replayed frame moves the world.
            float seconds = replay != null || backend.IsHeadless ? HeadlessBackend.FrameSeconds : backend.NextFrameSeconds();
            backend.PollInput(frame);
            world.Input.Bind(frame);
            if (replay != null)
            {
                frame.Buttons = replay.Next();
                frame.Stick = Vector2.Zero;
                // Needs the previous frame's buttons as well as this one's, so replayedBefore may
                // change only after this call.
                frame.Navigation = inputs.MenuPresses(frame.Buttons, replayedBefore);
                replayedBefore = frame.Buttons;
            }
            world.Input.Update(frame);
            recording?.Add(1, (world.Input.Held | inputs.MenuBits(frame.Navigation)) & inputs.All);

            if (FramesRun == settings.ProfileWarmupFrames)
            {
                // The runtime's count for this thread can take in part of its allocation context's unused room when
                // a worker's collection runs, though this thread allocated nothing; an empty context leaves nothing
                // to take in, so a profiled run counts from one.
                if (settings.Profile) GC.Collect(0, GCCollectionMode.Forced, blocking: true);
                bytesAtWarmup = GC.GetAllocatedBytesForCurrentThread();
            }
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            world.RunFrame(seconds);
            double update = watch.Elapsed.TotalMilliseconds;

            // Asked before Present, because a request applies to the next presented frame. The
            // last frame takes the plain path even if it is also listed in ScreenshotFrames.
            if (settings.ScreenshotPath != null && IsLastFrame(replay)) backend.RequestScreenshot(settings.ScreenshotPath);
            else if (settings.ScreenshotPath != null && Array.IndexOf(settings.ScreenshotFrames, FramesRun + 1) >= 0)
                backend.RequestScreenshot(FramePicture(settings.ScreenshotPath, FramesRun + 1));
            watch.Restart();
            backend.Present(world);
            double wait = backend.LastWaitMs;
            double draw = watch.Elapsed.TotalMilliseconds - wait;
            // Covers the world's frame, any screenshot request and Present, but not polling or
            // recording, which MeasuredBytes does take in.
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            if (FramesRun >= settings.ProfileWarmupFrames && bytes > Profile.WorstFrameBytes)
            {
                Profile.WorstFrameBytes = bytes;
                Profile.WorstBytesFrame = FramesRun + 1;
            }
            Profile.WaitMsTotal += wait;
            // Raised before Record, so WorstFrame counts from 1; the code above adds the 1 itself.
            FramesRun++;
            Record(update, draw);
        }

        // With a warm-up of 120, a run of 300 frames measures 180. A run of exactly 120 never
        // reads the baseline, so both figures stay 0.
        if (FramesRun > settings.ProfileWarmupFrames)
        {
            Profile.MeasuredFrames = FramesRun - settings.ProfileWarmupFrames;
            Profile.MeasuredBytes = GC.GetAllocatedBytesForCurrentThread() - bytesAtWarmup;
        }
        // The collection forced at the end of the warm-up in a profiled run is counted here too.
        for (int g = 0; g < 3; g++) Profile.Collections[g] = GC.CollectionCount(g) - gcAtStart[g];
        if (recording != null) File.WriteAllText(settings.RecordPath!, recording.Write());
    }

    /// <summary>"shots/level.png" and frame 300 give "shots/level-300.png".</summary>
    public static string FramePicture(string path, long frame)
    {
        string ext = Path.GetExtension(path);
        return path[..^ext.Length] + "-" + frame.ToString(System.Globalization.CultureInfo.InvariantCulture) + (ext.Length > 0 ? ext : ".png");
    }

    private bool ShouldStop(InputScript.Player? replay)
    {
        // With a frame limit set, a replay that runs out does not end the run.
        if (settings.MaxFrames is { } max) return FramesRun >= max || backend.CloseRequested || world.QuitRequested;
        if (replay != null && replay.Finished) return true;
        return backend.CloseRequested || world.QuitRequested;
    }

    private bool IsLastFrame(InputScript.Player? replay)
    {
        if (settings.MaxFrames is { } max) return FramesRun + 1 >= max;
        // The replay's entry for this frame is already taken, so Finished here means none is left
        // for another.
        return replay != null && replay.Finished;
    }

    private void Record(double update, double draw)
    {
        Profile.Frames = FramesRun;
        Profile.UpdateMsTotal += update;
        Profile.DrawMsTotal += draw;
        if (update + draw > Profile.FrameMsWorst)
        {
            Profile.FrameMsWorst = update + draw;
            Profile.WorstFrame = FramesRun;
        }
        if (update > Profile.UpdateMsWorst) Profile.UpdateMsWorst = update;
        if (draw > Profile.DrawMsWorst) Profile.DrawMsWorst = draw;
    }
}
