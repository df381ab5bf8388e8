using Engine;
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
        Assert.Contains("bytes allocated per frame (after warm-up, 10 frames): ", Profile(30));
        Assert.Contains("bytes allocated per frame: not measured (the run ended during the warm-up)", Profile(15));
    }
}
