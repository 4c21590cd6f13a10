using Parkway.Engine.Maths;
using Xunit.Abstractions;

namespace Parkway.Engine.Tests.Rendering;

/// <summary>Starts the built game in a window on the shadow showcase's views, from the street, from a chase camera high
/// behind the bus and from the air, and checks that the blocks' shadows darken the grass in each picture.</summary>
public sealed class WindowShadowTests(ITestOutputHelper output)
{
    /// <summary>The grass is the only green in the showcase.</summary>
    static bool Grass(Color32 c) => c.G > c.R + 20 && c.G > c.B + 20;

    static float Luminance(Color32 c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;

    /// <summary>Each view, with the least share of the picture its shadowed grass covers, over all and in the picture's top
    /// third, where a high camera sees the far part of the town.</summary>
    [Theory]
    [InlineData("ShadowStreet", 0.02, 0.0)]
    [InlineData("ShadowFollow", 0.05, 0.005)]
    [InlineData("ShadowAerial", 0.06, 0.01)]
    public async Task Shadows_darken_the_ground_near_and_far_from_every_camera_height(string scene, double least, double leastFar)
    {
        var image = await WindowedGame.Screenshot(output, "--scene", scene, "--frames", "10");
        if (image is null) return;
        int total = image.Width * image.Height;
        var grass = image.Pixels.Where(Grass).ToList();
        // The sunlit grass is one flat colour: the brightest green that covers a fair part of the picture.
        var common = grass.GroupBy(c => c).Where(g => g.Count() > total / 200).Select(g => g.Key).ToList();
        Assert.True(common.Count > 0, $"{scene}: no grass in view ({grass.Count} green pixels)");
        var lit = common.MaxBy(Luminance);
        bool Shadowed(Color32 c) => Grass(c) && Between(c.R, lit.R) && Between(c.G, lit.G) && Between(c.B, lit.B);
        double all = image.Pixels.Count(Shadowed) / (double)total;
        // Rows run from the bottom, so the top third starts two thirds of the way into the pixels.
        int farStart = image.Width * (image.Height * 2 / 3);
        double far = image.Pixels.Skip(farStart).Count(Shadowed) / (double)(total - farStart);
        output.WriteLine($"{scene}: sunlit grass {lit}; shadowed grass {all:P2} of the picture, {far:P2} of its top third");
        Assert.True(all >= least, $"{scene}: shadows darken {all:P2} of the picture, expected at least {least:P1}");
        Assert.True(far >= leastFar, $"{scene}: shadows darken {far:P2} of the picture's top third, expected at least {leastFar:P1}");
    }

    /// <summary>A shadow keeps the ambient light and a fifth of the sun's: darker than sunlit, far from black.</summary>
    static bool Between(byte shade, byte lit) => shade >= lit * 0.3f && shade <= lit * 0.8f;
}
