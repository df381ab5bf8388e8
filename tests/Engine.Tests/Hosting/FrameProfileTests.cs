/*
 * Runs short headless games and checks what the frame profile says about allocations once 20
 * warm-up frames have passed. Burst makes one allocation of known size on a chosen frame, so that
 * the worst-frame figures can be predicted.
 */
using Xunit;

namespace Engine.Tests.Hosting;

public class FrameProfileTests
{
    private static string Profile(long frames)
    {
        var runner = new GameRunner(new World(), new HeadlessBackend(), new RunSettings { MaxFrames = frames, ProfileWarmupFrames = 20 });
        runner.Run();
        return runner.Profile.Report();
    }

    [Fact]
    public void The_allocation_line_counts_only_frames_after_the_warm_up_and_says_so_when_there_were_none()
    {
        // A run of 30 frames leaves 10 to measure after the 20 of warm-up; one of 15 ends inside
        // it and has no mean to give.
        Assert.Contains("bytes allocated per frame (after warm-up, 10 frames): ", Profile(30));
        Assert.Contains("bytes allocated per frame: not measured (the run ended during the warm-up)", Profile(15));
    }

    /// <summary>Allocates a burst on one frame only: what a mean per frame hides.</summary>
    private sealed class Burst : Behaviour
    {
        public int AtFrame;
        public object? Kept;
        private int frame;
        protected override void OnUpdate()
        {
            // Counting starts at 1 to match the frame numbers of the report.
            if (++frame == AtFrame) Kept = new byte[4000];
        }
    }

    [Fact]
    public void The_report_names_the_frame_that_allocated_most_after_the_warm_up()
    {
        var world = new World();
        new GameObject(world, "b").AddComponent<Burst>(b => b.AtFrame = 25);
        var runner = new GameRunner(world, new HeadlessBackend(), new RunSettings { MaxFrames = 30, ProfileWarmupFrames = 20 });
        runner.Run();
        Assert.Equal(25, runner.Profile.WorstBytesFrame);
        // The array takes 4000 bytes plus its header; the margin also covers the little else the
        // frame may allocate.
        Assert.InRange(runner.Profile.WorstFrameBytes, 4000, 4200);
        Assert.Contains($"most bytes in one frame after warm-up: {runner.Profile.WorstFrameBytes} (frame 25)", runner.Profile.Report());
        Assert.Contains("worst frame: ", runner.Profile.Report());
    }
}
