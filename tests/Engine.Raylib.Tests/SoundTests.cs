/*
 * Runs the game at its home screen against a sound server and judges by the recorded level whether
 * music plays. RunHome passes one temporary folder as both data and config folder, so the value
 * the test stores between the two recordings is there for the second run to read. The test is
 * skipped when either server reports a problem.
 */
using Xunit;

namespace Engine.Raylib.Tests;

public sealed class SoundTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sound-test-" + Guid.NewGuid().ToString("N"));

    public SoundTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [SkippableFact]
    public void The_home_music_is_heard_and_after_the_sound_switch_is_turned_off_the_game_is_silent()
    {
        using var display = new DisplayServer();
        Skip.If(display.Display == null, display.Problem);
        using var sound = new SoundServer();
        Skip.If(sound.Problem != null, sound.Problem);
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display.Display };
        sound.AddTo(env);

        double on = SoundServer.Rms(sound.Record(() => RunHome(env)), skipSeconds: 1f);
        Assert.True(on > 300, $"the home music was not heard (level {on:0.0})");

        // The switch on the home screen stores "Sound" = 1; the next start honours it.
        var store = PersistentStore.Open(PersistentStore.DefaultPath(Game.GameSettings.DataFolder, dir), new Logger());
        Assert.Equal(0, store.GetInt("Sound"));
        store.SetInt("Sound", 1);
        var silence = sound.Record(() => RunHome(env));
        // An empty or cut-off recording would also measure as quiet, so the low level below only
        // counts as silence once more than SoundServer.Rate samples exist.
        Assert.True(silence.Length > SoundServer.Rate, $"only {silence.Length} samples were recorded");
        double off = SoundServer.Rms(silence, skipSeconds: 0f);
        Assert.True(off < 20, $"sound was heard with the switch off (level {off:0.0})");
    }

    private void RunHome(Dictionary<string, string?> env)
    {
        var (code, _, err) = GameProcess.Run(env, TimeSpan.FromSeconds(30), "--frames", "150", "--data-dir", dir, "--config-dir", dir);
        Assert.True(code == 0, $"exit {code}: {err}");
    }
}
