using System.Diagnostics;

namespace Engine.Raylib.Tests;

/// <summary>
/// A display for window tests: the one the session has, or an Xvfb started for the test run and stopped with it.
/// </summary>
public sealed class DisplayServer : IDisposable
{
    private Process? xvfb;

    public string? Display { get; private set; }
    public string? Problem { get; private set; }

    public DisplayServer()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing)) { Display = existing; return; }
        var exe = FindOnPath("Xvfb");
        if (exe == null) { Problem = "no display and Xvfb is not installed (apt-get install xvfb)"; return; }
        for (int n = 77; n < 120 && Display == null; n++)
        {
            if (InUse(n)) continue;
            var p = Process.Start(new ProcessStartInfo(exe, $":{n} -screen 0 1280x720x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
            for (int i = 0; i < 50 && !File.Exists($"/tmp/.X11-unix/X{n}") && !p.HasExited; i++) Thread.Sleep(100);
            if (p.HasExited) continue;
            xvfb = p;
            Display = $":{n}";
        }
        if (Display == null) Problem = "Xvfb would not start";
    }

    /// <summary>A display whose lock names a live process; a killed server leaves a stale lock that Xvfb replaces.</summary>
    private static bool InUse(int n)
    {
        var lockFile = $"/tmp/.X{n}-lock";
        if (!File.Exists(lockFile)) return false;
        try
        {
            if (!int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid)) return true;
            using var p = Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (ArgumentException) { return false; } // no such process
        catch (IOException) { return true; }
        catch (UnauthorizedAccessException) { return true; }
    }

    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            var f = Path.Combine(dir, name);
            if (File.Exists(f)) return f;
        }
        return null;
    }

    public void Dispose()
    {
        if (xvfb is { HasExited: false }) { xvfb.Kill(); xvfb.WaitForExit(5000); }
        xvfb?.Dispose();
    }
}
