using Xunit;

namespace Game.Tests.levels;

/// <summary>
/// Skeletons leave their pose owed until it is drawn or read, so the figures far outside the view cost no posing.
/// A recorded level must play exactly as it did when every skeleton was posed every frame: the gunners, the
/// rocket turret and the bosses fire on their animations' events and read their rigs while they fight.
/// </summary>
public sealed class OffScreenPoseTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "offscreen-pose-" + Guid.NewGuid().ToString("N"));

    public OffScreenPoseTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>A headless host that draws every frame and poses every skeleton first, as the game once did.</summary>
    private sealed class PosingHost : IBackend
    {
        private readonly IBackend inner = new HeadlessBackend();
        private readonly DiscardTarget screen = new();
        public int Drawn;

        public bool IsHeadless => true;
        public bool CloseRequested => false;
        public bool Start(out string? error) => inner.Start(out error);
        public float NextFrameSeconds() => inner.NextFrameSeconds();
        public void PollInput(InputFrame frame) => inner.PollInput(frame);
        public void RequestScreenshot(string path) { }
        public void Dispose() => inner.Dispose();

        public void Present(World world)
        {
            foreach (var r in WorldRenderer.For(world).Renderers)
                if (r is SkeletonAnimation s) s.Skeleton?.Settle();
            world.Rendering.Render(screen);
            Drawn += WorldRenderer.For(world).LastDrawnCount;
        }
    }

    [Theory]
    [InlineData(4)]  // every kind of gunner, the rocket turret and the bomb plane
    [InlineData(5)]  // the robot boss
    [InlineData(10)] // the boss plane
    public void A_level_replays_to_the_same_state_whether_or_not_its_skeletons_are_posed_every_frame(int level)
    {
        var host = new PosingHost();
        string posed = Play(level, "posed", host);
        string owed = Play(level, "owed", new HeadlessBackend());
        Assert.True(host.Drawn > 0);
        Assert.Contains("\"completed\": true", posed);
        Assert.Equal(posed, owed);
    }

    private string Play(int level, string name, IBackend host)
    {
        string state = Path.Combine(dir, name + ".json");
        var args = new[]
        {
            "--headless", "--mute", "--level", level.ToString(), "--replay", LevelScriptTests.ScriptOf(level),
            "--state-out", state, "--data-dir", Path.Combine(dir, name),
        };
        Assert.Equal(0, GameApp.Run(CommandLine.Parse(args), host));
        return File.ReadAllText(state);
    }
}
