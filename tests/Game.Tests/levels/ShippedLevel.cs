using Xunit;

namespace Game.Tests.levels;

/// <summary>
/// A shipped level opened as the game opens it (the real scene, template registry and map), with its own progress
/// folder, run for a few frames so the first physics step has filed the ground. Shared by a test class as a fixture,
/// or held by one test at a time when the test plays on and its progress must not reach the next.
/// </summary>
public sealed class ShippedLevel : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "shipped-level-" + Guid.NewGuid().ToString("N"));
    private readonly InputFrame frame = new();

    public static TheoryData<int> All => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 };

    public World Open(int level, int frames = 3, Logger? log = null)
    {
        var world = GameApp.CreateWorld(new GameOptions { Headless = true, Level = level, DataDir = dir, Mute = true }, log);
        for (int i = 0; i < frames; i++) world.RunFrame(HeadlessBackend.FrameSeconds);
        return world;
    }

    /// <summary>Runs frames with these buttons held.</summary>
    public void Run(World world, int frames, InputBits bits = InputBits.None)
    {
        for (int i = 0; i < frames; i++)
        {
            frame.Buttons = (uint)bits;
            world.Input.Update(frame);
            world.RunFrame(HeadlessBackend.FrameSeconds);
        }
    }

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }
}
