using System.Diagnostics;
using Parkway.Engine.Storage;

namespace Parkway.Testing;

/// <summary>The game as built next to these tests, started as a child process that keeps its files in a folder of the test's.</summary>
public static class BuiltGame
{
    /// <summary>Parkway.dll of the same configuration as the tests, or null when it is not built.</summary>
    public static string? Program
    {
        get
        {
            var config = AppContext.BaseDirectory.Contains("/Release/") ? "Release" : "Debug";
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            {
                if (!File.Exists(Path.Combine(d.FullName, "Parkway.slnx"))) continue;
                var game = Path.Combine(d.FullName, "src", "Parkway", "bin", config, "net10.0", "Parkway.dll");
                return File.Exists(game) ? game : null;
            }
            return null;
        }
    }

    /// <summary>The full path of a tool on the PATH, or null.</summary>
    public static string? Which(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(p => Path.Combine(p, tool)).FirstOrDefault(File.Exists);

    /// <summary>
    /// How to start <paramref name="program"/> with its output captured and every per-user folder under
    /// <paramref name="userRoot"/>, so no test ever writes to the real home folder.
    /// </summary>
    public static ProcessStartInfo StartInfo(string userRoot, string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in arguments)
            start.ArgumentList.Add(a);
        start.Environment[UserFolders.RedirectVariable] = userRoot;
        return start;
    }

    /// <summary>Runs the process to its end (at most <paramref name="minutes"/>, two unless given); gives its exit code and output.</summary>
    public static async Task<(int Exit, string Output, string Errors)> RunAsync(ProcessStartInfo start, int minutes = 2)
    {
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(minutes));
        await process.WaitForExitAsync(timeout.Token);
        return (process.ExitCode, await output, await errors);
    }
}
