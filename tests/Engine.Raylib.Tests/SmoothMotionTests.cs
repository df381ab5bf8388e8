using Game;
using System.Runtime.InteropServices;
using Xunit;

namespace Engine.Raylib.Tests;

/// <summary>
/// In the real window, at the frame times the desktop really gives, a body moving at constant speed in the fixed
/// steps is drawn moving in proportion to each frame's time: never standing still, never jumping a whole step.
/// </summary>
public sealed class SmoothMotionTests
{
    private const float Speed = 9f;

    [DllImport("libc", SetLastError = true)]
    private static extern int setenv(string name, string value, int overwrite);

    [DllImport("libc", SetLastError = true)]
    private static extern int unsetenv(string name);

    private static void SetDisplay(string? value)
    {
        Environment.SetEnvironmentVariable("DISPLAY", value);
        if (value == null) unsetenv("DISPLAY");
        else setenv("DISPLAY", value, 1);
    }

    private sealed class Runner : Behaviour
    {
        protected override void OnFixedUpdate() => Transform.Position += new Vector2(Speed * Time.DeltaTime, 0f);
    }

    /// <summary>Drawn after the world: notes, in the real draw, where the body is drawn and the frame's time.</summary>
    private sealed class DrawnPlaces(World world, Transform body) : IRenderLayer
    {
        public readonly List<(float X, float Seconds)> Frames = new();
        public int Order => 1000;

        public void Render(IRenderBackend target) =>
            Frames.Add((world.Interpolation.DrawPosition(body).X, world.Clock.FrameDeltaTime));
    }

    [SkippableFact]
    public void A_body_at_constant_speed_is_drawn_moving_with_each_frames_time()
    {
        using var display = new DisplayServer();
        Skip.If(display.Display == null, display.Problem);
        // The window library reads the process's own environment, which .NET's copy does not reach. Both are put
        // back afterwards: the display is stopped when this test ends, and the next test must not look for it.
        string? before = Environment.GetEnvironmentVariable("DISPLAY");
        SetDisplay(display.Display);
        DrawnPlaces drawn;
        var world = new World(log: new Logger { Console = false });
        try
        {
            using var backend = new RaylibBackend("smooth motion", wantAudio: false);
            Assert.True(backend.Start(out var error), error);
            var camera = new GameObject(world, "camera") { Tag = Tags.MainCamera };
            camera.AddComponent<Camera>(c => c.OrthographicSize = 4.5f);
            var body = new GameObject(world, "body");
            body.AddComponent<SpriteRenderer>();
            body.AddComponent<Runner>();
            drawn = new DrawnPlaces(world, body.Transform);
            world.Rendering.Add(drawn);
            new GameRunner(world, backend, new RunSettings { MaxFrames = 150 }).Run();
        }
        finally
        {
            SetDisplay(before);
        }

        int measured = 0;
        for (int i = 30; i < drawn.Frames.Count; i++)
        {
            float seconds = drawn.Frames[i].Seconds;
            if (seconds <= 0f || seconds >= world.Clock.MaximumDeltaTime) continue; // a stall is clamped
            float moved = drawn.Frames[i].X - drawn.Frames[i - 1].X;
            Assert.InRange(moved, Speed * seconds * 0.95f, Speed * seconds * 1.05f);
            measured++;
        }
        Assert.True(measured > 60, $"only {measured} frames could be measured");
    }
}
