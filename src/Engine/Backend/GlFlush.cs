using System.Runtime.InteropServices;

namespace Parkway.Engine.Backend;

/// <summary>glFlush, which raylib does not expose. A software GL rasterises what was flushed on its worker threads while
/// the main thread goes on submitting, so flushing between batches overlaps the two halves of the frame.</summary>
internal static partial class GlFlush
{
    static bool unavailable;

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void Native();

    /// <summary>Hands the queued GL work to the driver; does nothing where libGL cannot be reached.</summary>
    public static void Now()
    {
        if (unavailable) return;
        try { Native(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { unavailable = true; }
    }
}
