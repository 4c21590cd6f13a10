using System.Diagnostics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Xunit.Abstractions;

namespace Parkway.Engine.Tests.Rendering;

/// <summary>Starts the built game in a window under Xvfb, captures the render showcase and checks the picture is a real render.</summary>
public sealed class WindowSmokeTests(ITestOutputHelper output)
{
    static string? RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Parkway.slnx"))) return d.FullName;
        return null;
    }

    static string? Which(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(p => Path.Combine(p, tool)).FirstOrDefault(File.Exists);

    static (double R, double G, double B) Average(Texture2D t, float x0, float y0, float x1, float y1)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = (int)(y0 * t.Height); y < (int)(y1 * t.Height); y++)
            for (int x = (int)(x0 * t.Width); x < (int)(x1 * t.Width); x++)
            {
                var c = t.GetPixel(x, y);
                r += c.R; g += c.G; b += c.B; n++;
            }
        return (r / n, g / n, b / n);
    }

    static double MeanX(Texture2D t, Func<Color32, bool> match)
    {
        double sum = 0;
        int n = 0;
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
                if (match(t.GetPixel(x, y))) { sum += x; n++; }
        return n > 200 ? sum / n / t.Width : double.NaN;
    }

    [Fact]
    public async Task The_showcase_renders_sky_above_ground_below_and_plus_x_on_the_right()
    {
        var root = RepoRoot();
        var xvfb = Which("xvfb-run");
        var config = AppContext.BaseDirectory.Contains("/Release/") ? "Release" : "Debug";
        var game = root is null ? null : Path.Combine(root, "src", "Parkway", "bin", config, "net10.0", "Parkway.dll");
        if (xvfb is null || game is null || !File.Exists(game))
        {
            var why = xvfb is null ? "xvfb-run is not installed" : $"the game is not built ({game})";
            output.WriteLine($"SKIPPED window smoke test: {why}");
            Console.WriteLine($"SKIPPED window smoke test: {why}");
            return;
        }
        var shot = Path.Combine(Path.GetTempPath(), $"parkway-smoke-{Environment.ProcessId}.png");
        var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", game, "--scene", "RenderShowcase", "--frames", "30", "--screenshot", shot })
            start.ArgumentList.Add(a);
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
        File.Delete(shot);
        Assert.NotNull(image);
        Assert.Equal((1280, 720), (image.Width, image.Height));

        Assert.True(image.Pixels.Distinct().Count() > 1000, "the picture is nearly one colour");
        // Rows run from the bottom: the top band (left of the inset) is sky, the bottom corners are grass.
        var sky = Average(image, 0.05f, 0.85f, 0.7f, 0.98f);
        var ground = Average(image, 0.0f, 0.02f, 0.25f, 0.2f);
        Assert.True(sky.B > sky.R && sky.B > 150, $"no sky at the top: {sky}");
        Assert.True(ground.G > ground.B + 30 && ground.G > ground.R, $"no grass at the bottom: {ground}");
        double red = MeanX(image, c => c.R > 150 && c.G < 110 && c.B < 100);
        double blue = MeanX(image, c => c.B > 150 && c.R < 110 && c.G < 150);
        Assert.True(red > 0.55, $"the red cube at +X should be right of centre, mean x {red:F2}");
        Assert.True(blue < 0.45, $"the blue sphere at -X should be left of centre, mean x {blue:F2}");
    }
}
