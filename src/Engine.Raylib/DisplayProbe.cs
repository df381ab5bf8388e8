using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Asks the X server named by DISPLAY, before the window library does, whether it answers and offers OpenGL (GLX).
/// The window library does not survive either failing: it crashes inside window creation instead of reporting.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>Why no game window can open on this display, or null when it looks able to (or cannot be asked).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "No display found: the game window needs a graphical session (try --headless, or run under xvfb-run -a)."
                : null;
        try { return Ask(display); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null; // without the X libraries here, the window library is the one to find out
        }
    }

    private static string? Ask(string display)
    {
        // The window library asks Xlib for threads first of all; this probe comes before it, so it does so too.
        XInitThreads();
        IntPtr connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero)
            return $"Cannot open the display \"{Excerpt.Of(display)}\": no X server answers there or it refused the game (try --headless, or run under xvfb-run -a).";
        // Asked of the server through Xlib alone; the GL library is the window library's to load.
        bool glx = XQueryExtension(connection, "GLX", out _, out _, out _) != 0;
        // The connection stays open until the game ends: closing it here made the window library crash now and then
        // as it started its own (one game start in ten, in the sound tests).
        probed = connection;
        return glx ? null : $"The display \"{Excerpt.Of(display)}\" has no OpenGL (its X server lacks GLX), which the game window needs (try --headless).";
    }

    /// <summary>The probe's connection, kept open on purpose (see <see cref="Ask"/>).</summary>
    private static IntPtr probed;

    [LibraryImport("libX11.so.6")]
    private static partial int XInitThreads();

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
