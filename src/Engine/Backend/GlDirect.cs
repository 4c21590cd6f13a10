using System.Runtime.InteropServices;

namespace Parkway.Engine.Backend;

/// <summary>The GL calls raylib does not expose, made straight into libGL: flushing, and the shadow map's storage and
/// compare sampler.</summary>
internal static partial class GlDirect
{
    const int Texture2D = 0x0DE1, MinFilter = 0x2801, MagFilter = 0x2800, Linear = 0x2601;
    const int CompareMode = 0x884C, CompareRefToTexture = 0x884E, CompareFunc = 0x884D, LessOrEqual = 0x0203;
    const int DepthComponent = 0x1902, DepthComponent16 = 0x81A5, UnsignedShort = 0x1403;

    static bool unavailable;

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void NativeFlush();

    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteri")]
    private static partial void NativeTexParameter(int target, int name, int value);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexImage2D")]
    private static partial void NativeTexImage(int target, int level, int internalFormat, int width, int height, int border,
        int format, int type, IntPtr pixels);

    /// <summary>Gives the bound depth texture 16-bit texels, half of raylib's 24-bit default (stored in 32): every shadow
    /// lookup reads half the memory, and a map fitted to the view spans a depth range 16 bits resolve to millimetres.
    /// False where libGL cannot be reached, and the texture keeps its storage.</summary>
    public static bool UseSixteenBitDepth(int size)
    {
        if (unavailable) return false;
        try
        {
            NativeTexImage(Texture2D, 0, DepthComponent16, size, size, 0, DepthComponent, UnsignedShort, IntPtr.Zero);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            return false;
        }
    }

    /// <summary>Hands the queued GL work to the driver. A software GL rasterises what was flushed on its worker threads
    /// while the main thread goes on submitting, so flushing between batches overlaps the two halves of the frame.</summary>
    public static void Flush()
    {
        if (unavailable) return;
        try { NativeFlush(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { unavailable = true; }
    }

    /// <summary>Makes the bound depth texture answer shadow lookups: each fetch compares the four nearest texels with the
    /// reference depth and blends the results. False where libGL cannot be reached.</summary>
    public static bool UseDepthCompare()
    {
        if (unavailable) return false;
        try
        {
            NativeTexParameter(Texture2D, MinFilter, Linear);
            NativeTexParameter(Texture2D, MagFilter, Linear);
            NativeTexParameter(Texture2D, CompareMode, CompareRefToTexture);
            NativeTexParameter(Texture2D, CompareFunc, LessOrEqual);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            return false;
        }
    }
}
