using System.Runtime.InteropServices;

namespace Nightward.Desktop.Rendering;

/// <summary>
/// Waits until the GL has finished everything asked of it. Software GL draws when the work is
/// flushed, not when it is asked for, so a section of the frame can be timed only with a wait at
/// its end. Used by the bench's probed frames only.
/// </summary>
public static partial class GpuSync
{
    static bool _missing;

    /// <summary>Whether the waits work here (the GL library answered).</summary>
    public static bool Available => !_missing;

    public static void Finish()
    {
        if (_missing) return;
        try
        {
            GlFinish();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _missing = true;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void GlFinish();
}
