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

    /// <param name="serverArguments">
    /// Extra Xvfb arguments (such as "-extension GLX" for a server without OpenGL); with them the test always gets a
    /// server of its own, numbered from 130 up, so the window tests' usual number never goes to a server of another
    /// kind just killed.
    /// </param>
    public DisplayServer(string serverArguments = "")
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing) && serverArguments.Length == 0) { Display = existing; return; }
        var exe = FindOnPath("Xvfb");
        if (exe == null) { Problem = "no display and Xvfb is not installed (apt-get install xvfb)"; return; }
        int first = serverArguments.Length == 0 ? 77 : 130;
        for (int n = first; n < first + 40 && Display == null; n++)
        {
            if (InUse(n)) continue;
            var p = Process.Start(new ProcessStartInfo(exe, $":{n} -screen 0 1280x720x24 -nolisten tcp {serverArguments}")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
            // Ours once its socket is there and the display's lock names it: two tests may race for one number.
            for (int i = 0; i < 50 && !(File.Exists($"/tmp/.X11-unix/X{n}") && LockedBy(n, p.Id)) && !p.HasExited; i++)
                Thread.Sleep(100);
            if (p.HasExited || !LockedBy(n, p.Id))
            {
                if (!p.HasExited) { p.Kill(); p.WaitForExit(5000); }
                p.Dispose();
                continue;
            }
            xvfb = p;
            Display = $":{n}";
        }
        if (Display == null) Problem = "Xvfb would not start";
    }

    /// <summary>A display whose lock names a live process; a killed server leaves a stale lock that Xvfb replaces.</summary>
    private static bool LockedBy(int n, int pid)
    {
        try { return int.TryParse(File.ReadAllText($"/tmp/.X{n}-lock").Trim(), out int owner) && owner == pid; }
        catch (IOException) { return false; }
    }

    public static bool InUse(int n)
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
