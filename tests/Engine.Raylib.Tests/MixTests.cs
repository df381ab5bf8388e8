using Xunit;
using Xunit.Abstractions;

namespace Engine.Raylib.Tests;

/// <summary>
/// The balance of music and effects at the default volumes, heard as a player hears it: the first level played
/// from its recorded run, recorded from the sound server with only the music, only the effects, and both.
/// </summary>
public sealed class MixTests(ITestOutputHelper output) : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "mix-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [SkippableFact]
    public void At_the_default_volumes_neither_the_music_nor_the_effects_bury_the_other()
    {
        using var display = new DisplayServer();
        Skip.If(display.Display == null, display.Problem);
        using var sound = new SoundServer();
        Skip.If(sound.Problem != null, sound.Problem);
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display.Display };
        sound.AddTo(env);

        double music = Level(sound, env, "music", "EffectsVolume=0");
        double effects = Level(sound, env, "effects", "MusicVolume=0");
        double both = Level(sound, env, "both");
        double db = 20 * Math.Log10(effects / music);
        output.WriteLine($"RMS music {music:0} effects {effects:0} both {both:0}: effects sit {db:+0.0;-0.0} dB against the music");
        Assert.True(music > 300 && effects > 300, $"too quiet to judge (music {music:0}, effects {effects:0})");
        Assert.InRange(db, -3.0, 3.0);
        Assert.True(both > music && both > effects);
    }

    /// <summary>RMS of 8 s of level 1 after its 3 s intro, played from the recorded run with these settings.</summary>
    private double Level(SoundServer sound, Dictionary<string, string?> env, string name, params string[] settings)
    {
        string config = Path.Combine(dir, name);
        Directory.CreateDirectory(config);
        File.WriteAllText(Path.Combine(config, "settings.txt"), "# castle runner settings v1\n" + string.Join("\n", settings) + "\n");
        var samples = sound.Record(() =>
        {
            var (code, _, err) = GameProcess.Run(env, TimeSpan.FromSeconds(60), "--level", "1", "--frames", "660",
                "--replay", Path.Combine(RepoRoot(), "tests", "levels", "Level1.txt"), "--data-dir", config, "--config-dir", config);
            Assert.True(code == 0, $"exit {code}: {err}");
        });
        return SoundServer.Rms(samples, skipSeconds: 3f);
    }

    private static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "RunAndGun.slnx"))) return d.FullName;
        throw new DirectoryNotFoundException("the repository root (RunAndGun.slnx) was not found");
    }
}
