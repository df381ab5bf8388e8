using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Without a sound card, ALSA's library prints dozens of lines while the mixer looks for one. The host says it
/// once in its own words instead, so this silences ALSA's own error printer before the sound device is opened.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetHandler(delegate* unmanaged<nint, int, nint, int, nint, void> handler);

    // ALSA calls it with a format and its arguments; the fixed arguments are all it reads, and it prints nothing.
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }

    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { SetHandler(&Ignore); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { } // no ALSA, nothing to quiet
    }
}
