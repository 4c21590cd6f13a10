using System.Runtime.InteropServices;

namespace Parkway.Engine.Tests.Storage;

/// <summary>Sends a process the signal a desktop session or a service manager sends when it wants a program to end.</summary>
static partial class Signals
{
    const int Terminate = 15;

    /// <summary>Sends SIGTERM; false when the process could not be signalled.</summary>
    public static bool SendTerminate(int process) => Kill(process, Terminate) == 0;

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int process, int signal);
}
