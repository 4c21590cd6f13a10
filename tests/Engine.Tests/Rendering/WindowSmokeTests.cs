/*
 * Runs the built game on a virtual display as a child process, has it save a screenshot, and
 * judges the picture by broad colour measures instead of comparing it with a stored image. Average
 * checks that sky and grass fill the right bands, and MeanX finds where the red and blue objects
 * sit from left to right, which would expose a flipped or mirrored picture. Without xvfb-run or a
 * built game the test notes the reason and returns early, counting as passed.
 */
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Engine.Tests.Storage;
using Xunit.Abstractions;

namespace Parkway.Engine.Tests.Rendering;

/// <summary>Starts the built game in a window under Xvfb, captures the render showcase and checks the picture is a real render.</summary>
public sealed class WindowSmokeTests(ITestOutputHelper output)
{
    /// <summary>
    /// The bounds are fractions of the picture, with y measured from the bottom and the upper
    /// bounds excluded. The area must hold at least one pixel, or the division gives NaN.
    /// </summary>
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

    /// <summary>
    /// Gives the matching pixels' mean x as a fraction of the width. With 200 matches or fewer it
    /// gives NaN, which fails both the &gt; and &lt; checks below, so a missing object cannot pass.
    /// </summary>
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
        var xvfb = BuiltGame.Which("xvfb-run");
        var game = BuiltGame.Program;
        if (xvfb is null || game is null)
        {
            var why = xvfb is null ? "xvfb-run is not installed" : "the game is not built";
            output.WriteLine($"SKIPPED window smoke test: {why}");
            Console.WriteLine($"SKIPPED window smoke test: {why}");
            return;
        }
        using var user = new TempFolder();
        var shot = user.File("smoke.png");
        var (exit, stdout, stderr) = await BuiltGame.RunAsync(BuiltGame.StartInfo(user.Path, xvfb,
            "-a", "-s", "-screen 0 1280x720x24", "dotnet", game, "--scene", "RenderShowcase", "--frames", "30", "--screenshot", shot));
        // Written before the exit code is checked, so a failed run still shows the game's output.
        output.WriteLine(stdout + stderr);
        Assert.Equal(0, exit);
        var image = ImageConversion.Decode(File.ReadAllBytes(shot));
        Assert.NotNull(image);
        // Matches the virtual screen size passed to xvfb-run above.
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
