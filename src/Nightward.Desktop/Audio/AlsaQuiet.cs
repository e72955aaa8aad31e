using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Nightward.Desktop.Audio;

/// <summary>
/// Keeps the sound library's own complaints off the player's terminal: without a sound card ALSA
/// prints dozens of lines while the device is probed. The game says it once, in its own words.
/// </summary>
public static unsafe partial class AlsaQuiet
{
    /// <summary>Installs a handler that drops ALSA's error lines; false when there is no ALSA to quiet.</summary>
    public static bool Install()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return snd_lib_error_set_handler(&Drop) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // ALSA's handler is variadic; on the platforms it runs on, a callee that takes only the fixed
    // arguments and ignores the rest is called correctly.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Drop(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
