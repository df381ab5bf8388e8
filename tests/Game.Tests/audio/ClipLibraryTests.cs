/*
 * Follows a clip from its JSON definition to its samples. The renderers' predicted sample counts
 * are compared with real output, AudioClip is tried alone with small hand-made recipes, and
 * ClipLibrary is read from a temporary content folder holding one good and one broken sound. The
 * last test runs the whole game headless. IsReady is the probe throughout: it stays false until a
 * clip's samples have been made, so reading Samples too early would spoil such a check.
 */
using Engine.Audio;
using Engine.Audio.Synth;
using Game;
using Game.audio;
using Xunit;

namespace Game.Tests.audio;

/// <summary>
/// Clips know their length before they are synthesised, and only a device that plays aloud makes them synthesise:
/// a headless or muted game makes no music or effect, only the two jingles that play once, on a worker.
/// </summary>
public sealed class ClipLibraryTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the random name gives each case its own
    /// folder.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "clips-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Several tests never create the folder, and deleting a missing one would throw.
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    private static string Content => Path.Combine(AppContext.BaseDirectory, "content");

    public static TheoryData<string> Definitions()
    {
        var data = new TheoryData<string>();
        // Sorted because the file system promises no order. Files whose names end in clips.json
        // are not loaded as sounds.
        foreach (var f in Directory.GetFiles(Path.Combine(Content, "sounds"), "*.json").Order())
            if (!f.EndsWith("clips.json", StringComparison.Ordinal)) data.Add("sounds/" + Path.GetFileName(f));
        foreach (var f in Directory.GetFiles(Path.Combine(Content, "music"), "*.json").Order())
            data.Add("music/" + Path.GetFileName(f));
        return data;
    }

    [Theory]
    [MemberData(nameof(Definitions))]
    public void The_length_known_before_synthesis_is_the_length_synthesised(string file)
    {
        var path = Path.Combine(Content, file);
        if (file.StartsWith("music/", StringComparison.Ordinal))
        {
            var music = SynthJson.LoadMusic(path);
            // A piece that does not loop is only loaded, not compared, since its length is known
            // only by rendering it.
            if (music.Loop) Assert.Equal(MusicRenderer.LoopSamples(music, path), MusicRenderer.Render(music, path).Length);
        }
        else
        {
            var sound = SynthJson.LoadSound(path);
            Assert.Equal(SynthRenderer.SampleCount(sound), SynthRenderer.Render(sound).Length);
        }
    }

    [Fact]
    public void A_recipe_clip_makes_its_samples_once_on_first_use_or_on_a_worker_and_keeps_its_length()
    {
        int renders = 0;
        // The recipe returns 3 samples against a declared 10, to show that the declared count
        // wins: the length is 10 / 8000 = 0.00125 s, and the missing 7 samples are filled with
        // zeros.
        var clip = new AudioClip("c", 10, 8000, () => { renders++; return [1, 2, 3]; });
        Assert.False(clip.IsReady);
        Assert.Equal(10 / 8000f, clip.Length);
        Assert.Equal(new short[] { 1, 2, 3, 0, 0, 0, 0, 0, 0, 0 }, clip.Samples);
        Assert.Same(clip.Samples, clip.Samples);
        // Samples was read three times above, yet the recipe ran once.
        Assert.Equal(1, renders);

        // An exception in the recipe must not escape from Prepare or Samples; the clip keeps its
        // declared 4 samples, all zero.
        var failing = new AudioClip("f", 4, 8000, () => throw new InvalidOperationException("bad"));
        failing.Prepare();
        Assert.Equal(new short[4], failing.Samples); // plays as silence, waited for if the worker is still at it

        // A count of -1 marks the length as unknown, so asking for Length has to run the recipe: 2
        // / 8000 = 0.00025 s.
        var unknown = new AudioClip("u", -1, 8000, () => [5, 6]);
        Assert.Equal(2 / 8000f, unknown.Length); // only making it tells
        Assert.True(unknown.IsReady);
    }

    [Fact]
    [ExpectsErrors("Sound \"bad\"")]
    public void Definitions_the_start_up_warm_up_read_give_the_clips_a_cold_read_gives_and_a_broken_one_is_still_reported()
    {
        string sounds = Path.Combine(dir, "sounds");
        Directory.CreateDirectory(sounds);
        File.Copy(Path.Combine(Content, "sounds", "characterJumpSfx.json"), Path.Combine(sounds, "good.json"));
        File.WriteAllText(Path.Combine(sounds, "bad.json"), "{ \"layers\": [ nope");
        File.WriteAllText(Path.Combine(dir, ClipLibrary.IndexFile),
            "{ \"clips\": { \"good\": \"sounds/good.json\", \"bad\": \"sounds/bad.json\" } }");

        // Runs before the world and its logger exist, so the broken file's error has to surface
        // later, when Get asks for that clip.
        ClipLibrary.WarmDefinitions(dir);
        var world = new World(1, new Logger { Console = false });
        world.Resources.ContentRoot = dir;
        var good = ClipLibrary.Get("good", world.Log);
        Assert.Equal(SynthRenderer.SampleCount(SynthJson.LoadSound(Path.Combine(sounds, "good.json"))), good!.SampleCount);
        Assert.False(good.IsReady); // reading a definition makes no samples
        Assert.Null(ClipLibrary.Get("bad", world.Log));
        // Exactly one error line: the failure is neither lost in the warm-up nor reported twice.
        Assert.Single(world.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("Sound \"bad\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(1)]
    public void A_headless_game_synthesises_nothing_on_the_home_screen_or_in_a_level(int? level)
    {
        var options = new GameOptions { Headless = true, Level = level, DataDir = dir, Mute = true, NoAds = true };
        var world = GameApp.CreateWorld(options, new Logger { Console = false });
        // 120 frames of 1/60 s make two seconds, on the home screen when level is null.
        for (int i = 0; i < 120; i++) world.RunFrame(1f / 60f);
        var audio = AudioManager.Instance!;
        // Without this, a game that never asked for a sound would pass the checks below for the
        // wrong reason.
        Assert.True(audio.PlayCounts.Count > 0, "nothing was played");
        // Only the two one-shot jingles, whose length is known by making them, are made, on a worker.
        foreach (var clip in new[] { audio.homeMusic!.Clip, audio.stage1MusicMfx, audio.bossMfx1, audio.characterJumpSfx, audio.characterShoot })
            Assert.False(clip!.IsReady, clip.Name);
    }
}
