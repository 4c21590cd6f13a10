using System.Diagnostics;
using Parkway.Engine.Rendering;
using Parkway.Engine.Storage;
using Xunit.Abstractions;

namespace Parkway.Engine.Tests.Rendering;

/// <summary>Runs the built game in a window under Xvfb as a child process and reads back the frame it saved.</summary>
/// <remarks>The child writes its settings and log under the test run's user folder (a fresh one when the run has none),
/// never under the real home.</remarks>
internal static class WindowedGame
{
    static string? RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Parkway.slnx"))) return d.FullName;
        return null;
    }

    static string? Which(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(p => Path.Combine(p, tool)).FirstOrDefault(File.Exists);

    /// <summary>The game's last frame at 1280x720 after running it with <paramref name="args"/>; null (and a note in the
    /// test output) when Xvfb or the built game is missing.</summary>
    public static async Task<Texture2D?> Screenshot(ITestOutputHelper output, params string[] args)
    {
        var root = RepoRoot();
        var xvfb = Which("xvfb-run");
        var config = AppContext.BaseDirectory.Contains("/Release/") ? "Release" : "Debug";
        var game = root is null ? null : Path.Combine(root, "src", "Parkway", "bin", config, "net10.0", "Parkway.dll");
        if (xvfb is null || game is null || !File.Exists(game))
        {
            var why = xvfb is null ? "xvfb-run is not installed" : $"the game is not built ({game})";
            output.WriteLine($"SKIPPED windowed test: {why}");
            Console.WriteLine($"SKIPPED windowed test: {why}");
            return null;
        }
        var shot = Path.Combine(Path.GetTempPath(), $"parkway-window-{Environment.ProcessId}-{Guid.NewGuid():N}.png");
        var userDir = Environment.GetEnvironmentVariable(UserFolders.RedirectVariable);
        string? ownUserDir = string.IsNullOrEmpty(userDir) ? Directory.CreateTempSubdirectory("parkway-user-").FullName : null;
        var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment[UserFolders.RedirectVariable] = ownUserDir ?? userDir;
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", game }.Concat(args).Concat(["--screenshot", shot]))
            start.ArgumentList.Add(a);
        try
        {
            using (var p = Process.Start(start)!)
            {
                var stdout = p.StandardOutput.ReadToEndAsync();
                var stderr = p.StandardError.ReadToEndAsync();
                using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
                await p.WaitForExitAsync(timeout.Token);
                output.WriteLine(await stdout + await stderr);
                Assert.Equal(0, p.ExitCode);
            }
            var image = ImageConversion.Decode(File.ReadAllBytes(shot));
            Assert.NotNull(image);
            Assert.Equal((1280, 720), (image.Width, image.Height));
            return image;
        }
        finally
        {
            File.Delete(shot);
            if (ownUserDir is not null) Directory.Delete(ownUserDir, recursive: true);
        }
    }
}
