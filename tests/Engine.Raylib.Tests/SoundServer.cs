using System.Diagnostics;

namespace Engine.Raylib.Tests;

/// <summary>
/// A private PulseAudio server for sound tests, with one null sink whose monitor can be recorded. It lives in its
/// own runtime folder, so it never touches a desktop's sound server, and it is stopped with the test.
/// </summary>
public sealed class SoundServer : IDisposable
{
    public const string Sink = "rgtest";
    public const int Rate = 44100;

    private readonly string runtime = Path.Combine(Path.GetTempPath(), "rg-pulse-" + Guid.NewGuid().ToString("N")[..8]);
    private Process? server;

    public string? Problem { get; private set; }
    public string Address => "unix:" + Path.Combine(runtime, "native");

    public SoundServer()
    {
        var pulse = DisplayServer.FindOnPath("pulseaudio");
        if (pulse == null || DisplayServer.FindOnPath("parecord") == null)
        {
            Problem = "PulseAudio is not installed (apt-get install pulseaudio pulseaudio-utils)";
            return;
        }
        Directory.CreateDirectory(runtime);
        var psi = new ProcessStartInfo(pulse)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "--daemonize=no", "--exit-idle-time=-1", "-n", "--disable-shm=yes",
                     "--load=module-native-protocol-unix", $"--load=module-null-sink sink_name={Sink} rate={Rate} channels=1" })
            psi.ArgumentList.Add(a);
        psi.Environment["PULSE_RUNTIME_PATH"] = runtime;
        server = Process.Start(psi)!;
        server.StandardError.ReadToEndAsync();
        server.StandardOutput.ReadToEndAsync();
        for (int i = 0; i < 50 && !File.Exists(Path.Combine(runtime, "native")) && !server.HasExited; i++) Thread.Sleep(100);
        if (server.HasExited || !File.Exists(Path.Combine(runtime, "native"))) Problem = "the PulseAudio server would not start";
    }

    /// <summary>The environment a program needs to play into this server.</summary>
    public void AddTo(IDictionary<string, string?> env)
    {
        env["PULSE_SERVER"] = Address;
        env["PULSE_RUNTIME_PATH"] = runtime;
    }

    /// <summary>Records the sink while <paramref name="play"/> runs; returns the mono 16-bit samples heard.</summary>
    public short[] Record(Action play)
    {
        var file = Path.Combine(runtime, "rec-" + Guid.NewGuid().ToString("N")[..8] + ".raw");
        var psi = new ProcessStartInfo("parecord")
        {
            UseShellExecute = false,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { $"--device={Sink}.monitor", "--raw", "--format=s16le", $"--rate={Rate}", "--channels=1", file })
            psi.ArgumentList.Add(a);
        psi.Environment["PULSE_SERVER"] = Address;
        using var rec = Process.Start(psi)!;
        rec.StandardError.ReadToEndAsync();
        try { play(); }
        finally
        {
            rec.Kill();
            rec.WaitForExit(5000);
        }
        var bytes = File.Exists(file) ? File.ReadAllBytes(file) : [];
        var samples = new short[bytes.Length / 2];
        Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 2);
        return samples;
    }

    /// <summary>Root-mean-square level of the samples after skipping the first <paramref name="skipSeconds"/>.</summary>
    public static double Rms(short[] samples, float skipSeconds)
    {
        int start = Math.Min(samples.Length, (int)(skipSeconds * Rate));
        double sum = 0;
        for (int i = start; i < samples.Length; i++) sum += samples[i] * (double)samples[i];
        return samples.Length > start ? Math.Sqrt(sum / (samples.Length - start)) : 0;
    }

    public void Dispose()
    {
        if (server is { HasExited: false }) { server.Kill(); server.WaitForExit(5000); }
        server?.Dispose();
        try { Directory.Delete(runtime, recursive: true); } catch (IOException) { }
    }
}
