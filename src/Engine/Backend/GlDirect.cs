using System.Runtime.InteropServices;

namespace Parkway.Engine.Backend;

/// <summary>The GL calls raylib does not expose, made straight into libGL: flushing, instanced draws from a first
/// instance, and the shadow map's storage and compare sampler.</summary>
internal static partial class GlDirect
{
    const int Texture2D = 0x0DE1, MinFilter = 0x2801, MagFilter = 0x2800, Linear = 0x2601;
    const int CompareMode = 0x884C, CompareRefToTexture = 0x884E, CompareFunc = 0x884D, LessOrEqual = 0x0203;
    const int DepthComponent = 0x1902, DepthComponent16 = 0x81A5, UnsignedShort = 0x1403;

    static bool unavailable;
    static bool? baseInstance;
    const int Triangles = 0x0004, MajorVersion = 0x821B, MinorVersion = 0x821C;

    [LibraryImport("libGL.so.1", EntryPoint = "glGetIntegerv")]
    private static partial void NativeGetInteger(int name, out int value);

    [LibraryImport("libGL.so.1", EntryPoint = "glDrawElementsInstancedBaseInstance")]
    private static partial void NativeDrawInstancedFrom(int mode, int count, int type, IntPtr indices, int instances, uint firstInstance);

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

    /// <summary>True when instanced draws can start at any instance (GL 4.2), so instance slots need not be moved for
    /// each draw. Asked once, in the first frame that draws.</summary>
    public static bool HasBaseInstance
    {
        get
        {
            if (baseInstance is { } known) return known;
            try
            {
                NativeGetInteger(MajorVersion, out int major);
                NativeGetInteger(MinorVersion, out int minor);
                baseInstance = major > 4 || (major == 4 && minor >= 2);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { baseInstance = false; }
            return baseInstance.Value;
        }
    }

    /// <summary>Draws 16-bit indexed triangles of the bound vertex array, instances from <paramref name="firstInstance"/> on.</summary>
    public static void DrawInstanced(int indexStart, int indexCount, int instances, int firstInstance)
    {
        try { NativeDrawInstancedFrom(Triangles, indexCount, UnsignedShort, indexStart * sizeof(ushort), instances, (uint)firstInstance); }
        catch (EntryPointNotFoundException) { baseInstance = false; }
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
