/*
 * Checks colours with float channels and their conversion to and from bytes and hex text.
 * TryParseHex reports bad text through its result and leaves every channel zero, while FromHex
 * throws. Arithmetic treats alpha like the other three channels.
 */
using Parkway.Engine.Maths;

namespace Parkway.Engine.Tests.Maths;

public class ColorTests
{
    /// <summary>
    /// The "#" is required, and a space or sign among the digits is refused. Six digits mean an
    /// alpha of 255, and eight carry their own: "80" is 8 * 16 = 128.
    /// </summary>
    [Theory]
    [InlineData("#FF0000", true, 255, 0, 0, 255)]
    [InlineData("#00ff0080", true, 0, 255, 0, 128)]
    [InlineData("#1A2b3C", true, 26, 43, 60, 255)]
    [InlineData("FF0000", false, 0, 0, 0, 0)]
    [InlineData("#FF000", false, 0, 0, 0, 0)]
    [InlineData("#FF0000F", false, 0, 0, 0, 0)]
    [InlineData("#FF0000FF00", false, 0, 0, 0, 0)]
    [InlineData("#GG0000", false, 0, 0, 0, 0)]
    [InlineData("# F0000", false, 0, 0, 0, 0)]
    [InlineData("#-F0000", false, 0, 0, 0, 0)]
    [InlineData("", false, 0, 0, 0, 0)]
    [InlineData(null, false, 0, 0, 0, 0)]
    public void TryParseHex_reads_six_or_eight_digits(string? text, bool ok, byte r, byte g, byte b, byte a)
    {
        Assert.Equal(ok, Color.TryParseHex(text, out Color color));
        Assert.Equal(new Color32(r, g, b, a), (Color32)color);
    }

    [Fact]
    public void FromHex_rejects_a_malformed_constant() =>
        Assert.Throws<FormatException>(() => Color.FromHex("#12"));

    [Fact]
    public void Byte_conversion_clamps_and_rounds_half_to_even()
    {
        // 2 is clamped to 255 and -1 to 0, while 0.5 * 255 = 127.5 lies half way and goes to the
        // even 128.
        Assert.Equal(new Color32(255, 0, 128, 255), (Color32)new Color(2f, -1f, 0.5f));
        Assert.Equal(new Color32(10, 20, 30, 40), (Color32)(Color)new Color32(10, 20, 30, 40));
        Assert.Equal("#FF0000FF", Color.Red.ToHex());
        Assert.Equal("#FFEB04FF", Color.Yellow.ToHex());
        Assert.Equal("#336699CC", Color.FromHex("#336699CC").ToHex());
    }

    [Fact]
    public void Arithmetic_works_on_all_four_channels()
    {
        // A tint halved dims its alpha too, as the colour-cycling door relies on.
        MathAssert.Near(new Color(0.5f, 0.461f, 0.008f, 0.5f), Color.Yellow * 0.5f, 1e-3f);
        MathAssert.Near(new Color(0.5f, 0f, 0f, 0.25f), new Color(1f, 0.5f, 0f, 0.5f) * new Color(0.5f, 0f, 1f, 0.5f));
        // Lerp clamps its factor, so 3 stops at the end colour instead of running past it.
        MathAssert.Near(Color.Blue, Color.Lerp(Color.Red, Color.Blue, 3f));
        MathAssert.Near(new Color(0.5f, 0f, 0.5f), Color.Lerp(Color.Red, Color.Blue, 0.5f));
        Assert.Equal(Color.Gray, new Color(0.5f, 0.5f, 0.5f, 1f));
        Assert.NotEqual(Color.Black, Color.Clear);
    }
}
