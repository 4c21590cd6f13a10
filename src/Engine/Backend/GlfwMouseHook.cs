using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Parkway.Engine.Backend;

/// <summary>Hears each mouse press and release as the window reports it, ahead of raylib, and notes it in
/// <see cref="Log"/>.</summary>
/// <remarks>GLFW, which raylib is built on, hands every press and release to one callback per window. The hook puts its
/// own callback there and calls raylib's after it, so raylib behaves as before. raylib does not export GLFW's functions,
/// so the callback setter is looked up by name in the library's own symbol table where the library carries one (its
/// Linux build does); where it is found nowhere, nothing is hooked and the held state alone is read.</remarks>
internal static unsafe class GlfwMouseHook
{
    const string SetterName = "glfwSetMouseButtonCallback", AnchorName = "InitWindow";
    const int Release = 0, Press = 1;

    /// <summary>The presses and releases heard since the last poll.</summary>
    public static readonly MouseEdgeLog Log = new();

    static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibCallback;
    static nint hookedWindow;
    static bool unavailable;

    /// <summary>Puts the hook on the open window, once per window.</summary>
    public static void Attach()
    {
        var window = (nint)Raylib.GetWindowHandle();
        if (window == hookedWindow || window == 0 || unavailable) return;
        var setter = FindSetter();
        if (setter == 0)
        {
            unavailable = true;
            return;
        }
        var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>,
            delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)setter;
        raylibCallback = set(window, &OnMouseButton);
        hookedWindow = window;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (raylibCallback != null) raylibCallback(window, button, action, mods);
        if (action is Press or Release) Log.Record(button, action == Press);
    }

    /// <summary>The setter's address in the loaded raylib: its export where the build exports GLFW, else its symbol
    /// table entry moved by the load address that the exported <c>InitWindow</c> gives away.</summary>
    static nint FindSetter()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return 0;
        if (NativeLibrary.TryGetExport(library, SetterName, out var exported)) return exported;
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryGetExport(library, AnchorName, out var anchor)) return 0;
        var path = MappedFile(anchor);
        var found = path is null ? null : ElfSymbols.FindFunctions(path, SetterName, AnchorName);
        return found is null ? 0 : (nint)((ulong)anchor - found[1] + found[0]);
    }

    /// <summary>The file mapped at <paramref name="address"/> in this process, from the kernel's list of mappings.</summary>
    static string? MappedFile(nint address)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                // start-end perms offset device inode path
                var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                if (fields.Length < 6) continue;
                var range = fields[0].Split('-');
                if (range.Length != 2) continue;
                ulong start = ulong.Parse(range[0], NumberStyles.HexNumber), end = ulong.Parse(range[1], NumberStyles.HexNumber);
                if ((ulong)address >= start && (ulong)address < end) return fields[5].Trim();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or OverflowException)
        {
            // Without the list the library's file stays unknown, and the held state is read alone.
        }
        return null;
    }
}
