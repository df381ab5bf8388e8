using Engine.Audio;
using Game;
using Xunit;
using Xunit.Abstractions;

namespace Game.Tests.app;

/// <summary>
/// The game loop allocates nothing per frame once a level runs. Each run warms up with the same kind of input it is
/// then measured on, so first-use caches (a sound's first voice, a pooled bullet) are filled before counting.
/// They count alone: with the whole suite running beside them, a rare run of a standing screen counted a few
/// kilobytes it never counts on its own.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class FrameAllocationTests(ITestOutputHelper output) : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "alloc-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    private long BytesAfterWarmup(int? level, string script, int warmup)
    {
        var options = new GameOptions { Headless = true, Level = level, DataDir = dir, Mute = true, NoAds = true };
        var world = GameApp.CreateWorld(options);
        var runner = new GameRunner(world, new HeadlessBackend(), new RunSettings
        {
            Replay = GameInputs.Parse(script, "alloc.txt"),
            Profile = true,
            ProfileWarmupFrames = warmup,
        });
        runner.Run();
        output.WriteLine($"{runner.Profile.MeasuredBytes} bytes over {runner.Profile.MeasuredFrames} frames");
        Assert.True(runner.Profile.MeasuredFrames >= 200, "the script ended before measuring");
        return runner.Profile.MeasuredBytes;
    }

    // Back and forth over the same ground near the start (clear of blocks, whose coins are new objects), hopping and shooting, four times; the bullet pool grows to the bullets in the
    // air at once during the first two rounds, the last two are measured.
    private const string Round =
        "40 right\n10 right jump\n30 right fire\n20 right jump fire\n60 left\n10 left jump\n30 left fire\n";

    [Fact]
    public void Walking_jumping_and_shooting_in_level_1_allocates_nothing()
    {
        Assert.Equal(0, BytesAfterWarmup(1, "30 none\n" + Round + Round + Round + Round, warmup: 30 + 2 * 200));
    }

    [Theory]
    [InlineData("home screen", null, "400 none\n", 150)]
    [InlineData("pause panel", 1, "60 none\n1 pause\n400 none\n", 150)]
    [InlineData("game-over panel", 1, "60 none\n300 right\n500 none\n", 400)] // runs into the first pit
    public void Standing_screens_allocate_nothing(string _, int? level, string script, int warmup)
    {
        Assert.Equal(0, BytesAfterWarmup(level, script, warmup));
    }

    // Each shipped level's recorded run, played as the game plays it (the runtime's shared helpers made as the game
    // makes them at start, the clear's save on the saver thread): after the 120 frames of warm-up no frame
    // allocates, the last one (the clear) included. Before, 44-70 frames a level allocated 56 B-16 KB: a block's
    // coin, a hit's blink, the clear's sequences and texts, a punch's box, bullets past the first few, and the
    // bosses' missiles, rockets and bombs past the first three (now renewed when spent).
    [Theory]
    [MemberData(nameof(Game.Tests.levels.LevelScriptTests.Recorded), MemberType = typeof(Game.Tests.levels.LevelScriptTests))]
    public void A_levels_recorded_run_allocates_nothing_on_any_frame_after_warm_up(int level)
    {
        CastCacheWarmup.Run(typeof(GameApp).Assembly);
        CastCacheWarmup.MakeSharedHelpers(typeof(GameApp).Assembly);
        var world = GameApp.CreateWorld(new GameOptions { Headless = true, Level = level, DataDir = dir, Mute = true, NoAds = true });
        world.Store.SaveInBackground();
        var script = Game.Tests.levels.LevelScriptTests.ScriptOf(level);
        var runner = new GameRunner(world, new HeadlessBackend(), new RunSettings
        {
            Replay = GameInputs.Parse(File.ReadAllText(script), script),
            Profile = true,
            ProfileWarmupFrames = 120,
        });
        try { runner.Run(); }
        finally { world.Store.StopSavingInBackground(); }
        output.WriteLine($"{runner.Profile.MeasuredBytes} bytes over {runner.Profile.MeasuredFrames} frames, most {runner.Profile.WorstFrameBytes} on frame {runner.Profile.WorstBytesFrame}");
        Assert.True(Game.levels.GameManager.isCompleted, "the recorded run no longer clears the level");
        Assert.Equal(0, runner.Profile.WorstFrameBytes);
        Assert.Equal(0, runner.Profile.MeasuredBytes);
    }

    // Muted and headless, the game plays into a silent device; a recorder's log of every sound grew without end
    // there and reallocated itself every few hundred shots, deep into a level.
    [Fact]
    public void The_games_silent_sound_device_keeps_no_growing_log()
    {
        var world = GameApp.CreateWorld(new GameOptions { Headless = true, DataDir = dir, Mute = true, NoAds = true });
        var device = AudioSystem.Of(world).Device;
        var clip = new AudioClip("shot", new short[441], 44100);
        for (int i = 0; i < 100; i++) device.Stop(device.Play(clip, 1f, loop: false));
        var before = TestSupport.AllocationCount.Start();
        for (int i = 0; i < 5000; i++) device.Stop(device.Play(clip, 1f, loop: false));
        Assert.Equal(0, before.Bytes);
    }

    // The first change of form read and parsed the new rig's file in the middle of play (291 KB on one frame of
    // level 6), and every change made a new copy of the rig. Each form's rig is now read and copied at the start;
    // what is left is the carried animation's handle (80 B: it knows the animation state that plays it) when no
    // spare one has been freed yet.
    [Fact]
    public void Changing_form_allocates_at_most_an_animation_handle()
    {
        var world = GameApp.CreateWorld(new GameOptions { Headless = true, Level = 1, DataDir = dir, Mute = true, NoAds = true });
        for (int i = 0; i < 120; i++) world.RunFrame(HeadlessBackend.FrameSeconds);
        var character = world.FindWithTag(Tags.Player)!.GetComponent<Game.player.CharacterBehavior>()!;
        var rig = character.GetComponentInChildren<SkeletonAnimation>()!;
        character.GetFlower();
        var before = TestSupport.AllocationCount.Start();
        for (int i = 0; i < 120; i++) world.RunFrame(HeadlessBackend.FrameSeconds);
        long bytes = before.Bytes;
        Assert.Equal(Game.player.PlayerFormLook.FlowerRig, rig.SkeletonData!.Name);
        Assert.InRange(bytes, 0, 80);
    }
}
