using Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Color = Engine.Core.Color;

namespace Engine.Raylib;

/// <summary>
/// The desktop host: a resizable 1280 × 720 window at 60 frames per second, keyboard, gamepad, mouse and touch
/// input, and the sound device when there is one (without it the game runs silent).
/// </summary>
public sealed class RaylibBackend : IBackend, IAudioHost, IWindowHost
{
    private readonly string title;
    private readonly bool wantAudio;
    private readonly RaylibRenderTarget target = new();
    private string? screenshotPath;
    private bool started;

    public RaylibBackend(string title, bool wantAudio = true)
    {
        this.title = title;
        this.wantAudio = wantAudio;
    }

    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public bool IsHeadless => false;
    public bool AudioReady { get; private set; }

    /// <summary>The speakers, once the audio device is up; null without one (the game then runs silent).</summary>
    public IAudioDevice? AudioDevice => audioDevice;

    /// <summary>One line for the player when sound was wanted and no device opened.</summary>
    public string? AudioProblem { get; private set; }
    private RaylibAudioDevice? audioDevice;
    public bool CloseRequested => started && RL.WindowShouldClose();

    /// <summary>Toggled with F3: physics rays and other debug lines are drawn.</summary>
    public bool DebugOverlay { get; private set; }

    public bool Start(out string? error)
    {
        error = DisplayProbe.Problem();
        if (error != null) return false;
        // raylib prints on standard output; a normal run keeps it quiet and says what matters on standard error.
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow);
        RL.InitWindow(DefaultWidth, DefaultHeight, title);
        if (!WindowCameUp())
        {
            error = "The game window or its OpenGL context could not be made on this display (try --headless).";
            return false;
        }
        started = true;
        RL.SetWindowMinSize(GameView.BaseWidth, GameView.BaseHeight);
        RL.SetExitKey(KeyboardKey.Null);
        // The frame cap is kept here, not in raylib, so the wait for it is timed apart from the drawing.
        RL.SetTargetFPS(0);
        FrameCap = TargetFrameRate(RL.GetMonitorRefreshRate(RL.GetCurrentMonitor()));
        frameClock.Restart();
        if (wantAudio)
        {
            AlsaMessages.Silence();
            RL.SetTraceLogLevel(TraceLogLevel.None);
            RL.InitAudioDevice();
            RL.SetTraceLogLevel(TraceLogLevel.Error);
            AudioReady = RL.IsAudioDeviceReady();
            if (AudioReady) audioDevice = new RaylibAudioDevice();
            else AudioProblem = "No sound device could be opened; the game plays without sound.";
        }
        return true;
    }

    private static unsafe bool WindowCameUp()
    {
        if (!RL.IsWindowReady()) return false;
        if (RL.GetWindowHandle() != null) return true;
        RL.CloseWindow();
        return false;
    }

    /// <summary>
    /// Frames come at the display's own rate (75, 120, 144 Hz...), drawn between the fixed steps; a display that
    /// does not say its rate, or says something odd, gets 60.
    /// </summary>
    public static int TargetFrameRate(int monitorHz) => monitorHz is >= 30 and <= 360 ? monitorHz : 60;

    public float NextFrameSeconds() => RL.GetFrameTime();

    /// <summary>Frames a second the window is held to (0: as fast as it goes, for drawing benchmarks).</summary>
    public int FrameCap { get; set; }

    public double LastWaitMs { get; private set; }

    private readonly System.Diagnostics.Stopwatch frameClock = new();

    /// <summary>Waits out the rest of the frame the cap allows, timing the wait.</summary>
    private void HoldFrameCap()
    {
        LastWaitMs = 0;
        if (FrameCap > 0)
        {
            double left = 1.0 / FrameCap - frameClock.Elapsed.TotalSeconds;
            if (left > 0)
            {
                long before = frameClock.ElapsedTicks;
                RL.WaitTime(left);
                LastWaitMs = (frameClock.ElapsedTicks - before) * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
            }
        }
        frameClock.Restart();
    }

    public void PollInput(InputFrame frame)
    {
        frame.Clear();
        HandleWindowKeys();
        RaylibInputReader.Read(frame);
        frame.Focused = RL.IsWindowFocused();
        ReadPointers(frame);
    }

    private void HandleWindowKeys()
    {
        bool alt = RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);
        if (RL.IsKeyPressed(KeyboardKey.F11) || (alt && RL.IsKeyPressed(KeyboardKey.Enter))) Fullscreen = !Fullscreen;
        if (RL.IsKeyPressed(KeyboardKey.F3)) DebugOverlay = !DebugOverlay;
        if (RL.IsKeyPressed(KeyboardKey.F12))
            screenshotPath = Path.Combine(Environment.CurrentDirectory, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss}.png");
    }

    /// <summary>Pointers in the game view's pixels (the bars around it are outside, at negative or too large values).</summary>
    private void ReadPointers(InputFrame frame)
    {
        var corner = new Vector2(view.X, view.Y);
        int touches = RL.GetTouchPointCount();
        if (touches > 0)
        {
            for (int i = 0; i < touches; i++) frame.AddPointer(RL.GetTouchPointId(i) + 1, RL.GetTouchPosition(i) - corner, true);
            return;
        }
        bool down = RL.IsMouseButtonDown(MouseButton.Left);
        // The mouse is pointer 0; it is reported while held and on the frame it was let go.
        frame.AddPointer(0, RL.GetMousePosition() - corner, down);
    }

    private GameView view = GameView.Fit(DefaultWidth, DefaultHeight);

    public bool Fullscreen
    {
        get => started && RL.IsWindowState(ConfigFlags.BorderlessWindowMode);
        set
        {
            if (started && value != Fullscreen) RL.ToggleBorderlessWindowed();
        }
    }

    public int WindowWidth => started ? RL.GetScreenWidth() : 0;
    public int WindowHeight => started ? RL.GetScreenHeight() : 0;
    public int MonitorWidth => started ? RL.GetMonitorWidth(RL.GetCurrentMonitor()) : 0;
    public int MonitorHeight => started ? RL.GetMonitorHeight(RL.GetCurrentMonitor()) : 0;

    public void SetWindowSize(int width, int height)
    {
        if (!started || Fullscreen) return;
        RL.SetWindowSize(Math.Max(width, GameView.BaseWidth), Math.Max(height, GameView.BaseHeight));
        // Keep it on the monitor: centred, as a freshly opened window would be.
        int mw = MonitorWidth, mh = MonitorHeight;
        if (mw > 0 && mh > 0) RL.SetWindowPosition(Math.Max(0, (mw - width) / 2), Math.Max(0, (mh - height) / 2));
    }

    public bool AddPadMappings(string mappings) => started && RL.SetGamepadMappings(mappings) > 0;

    public void Present(World world)
    {
        RL.BeginDrawing();
        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        view = GameView.Fit(w, h);
        target.Clear(Color.Black);
        target.BeginFrame(view);
        world.DebugLines.Visible = DebugOverlay;
        world.Rendering.Render(target);
        target.EndFrame(w, h);
        if (screenshotPath != null)
        {
            Rlgl.DrawRenderBatchActive(); // what was drawn so far is still batched; flush it before reading back
            var image = RL.LoadImageFromScreen();
            if (!RL.ExportImage(image, screenshotPath)) world.Log.Warning($"Could not write screenshot {screenshotPath}");
            RL.UnloadImage(image);
            screenshotPath = null;
        }
        RL.EndDrawing();
        HoldFrameCap();
    }

    public void RequestScreenshot(string path) => screenshotPath = Path.GetFullPath(path);

    public void Dispose()
    {
        if (!started) return;
        audioDevice?.Dispose();
        audioDevice = null;
        if (AudioReady) RL.CloseAudioDevice();
        target.UnloadAll();
        RL.CloseWindow();
        started = false;
    }
}
