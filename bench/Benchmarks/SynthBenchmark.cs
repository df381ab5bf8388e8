using BenchmarkDotNet.Attributes;
using Engine.Audio.Synth;

/// <summary>
/// Rendering a minute of music (the home theme at half tempo, about 58 s, seven channels). The goal is well under
/// a second. The peer fills the same number of samples from a sine table: the floor any renderer pays.
/// </summary>
[MemoryDiagnoser]
public class SynthBenchmark
{
    private MusicDefinition _music = new();
    private SoundDefinition _explosion = new();
    private int _samples;

    [GlobalSetup]
    public void Setup()
    {
        string content = ContentFolder();
        _music = SynthJson.LoadMusic(Path.Combine(content, "music", "homeMusic.json"));
        _music.Tempo /= 2;
        _samples = MusicRenderer.LoopSamples(_music);
        _explosion = SynthJson.LoadSound(Path.Combine(content, "sounds", "rocketExpl.json"));
    }

    [Benchmark]
    public short[] RenderMinuteOfMusic() => MusicRenderer.Render(_music);

    [Benchmark]
    public short[] RenderExplosion() => SynthRenderer.Render(_explosion);

    [Benchmark(Baseline = true)]
    public short[] SineTableFill()
    {
        var table = new short[1024];
        for (int i = 0; i < table.Length; i++) table[i] = (short)(MathF.Sin(i * MathF.Tau / table.Length) * 12000);
        var pcm = new short[_samples];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = table[(i * 10) & 1023];
        return pcm;
    }

    internal static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "RunAndGun.slnx"))) return Path.Combine(dir.FullName, "src", "Game", "content");
        throw new DirectoryNotFoundException("repository root not found");
    }
}
