/*
 * Tests how textures are encoded, decoded, loaded by path and painted on demand. Quadrants
 * supplies a small known picture that the codec tests send out and back, and that the loading
 * tests use as content. The tests for deferred work count how often a callback runs, to show that
 * it waits for the first use and is not repeated. Content root and files on disk outlive a test,
 * so the test that changes them puts them back itself.
 */
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Engine.Tests.Rendering;

/// <summary>PNG and JPG through the codecs and back, rows from the bottom as textures keep them.</summary>
public sealed class ImageTests
{
    /// <summary>
    /// Bottom left is red, bottom right green, top left blue and top right white at alpha 128. Four
    /// different colours in an oblong image make a flip, a mirroring or swapped axes visible.
    /// </summary>
    static Texture2D Quadrants()
    {
        var t = new Texture2D(16, 8);
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 16; x++)
                t.SetPixel(x, y, (x < 8, y < 4) switch
                {
                    (true, true) => new Color32(255, 0, 0),
                    (false, true) => new Color32(0, 255, 0),
                    (true, false) => new Color32(0, 0, 255),
                    _ => new Color32(255, 255, 255, 128),
                });
        return t;
    }

    [Fact]
    public void Png_round_trips_every_texel_in_place()
    {
        var original = Quadrants();
        var bytes = ImageConversion.EncodeToPng(original);
        // A PNG file starts with the byte 0x89.
        Assert.Equal(0x89, bytes[0]);
        var back = ImageConversion.Decode(bytes);
        Assert.NotNull(back);
        Assert.Equal((16, 8), (back.Width, back.Height));
        // PNG is lossless, so every texel must match exactly, the half-transparent quarter
        // included.
        Assert.Equal(original.Pixels, back.Pixels);
    }

    [Theory]
    [InlineData(100, 6)]
    [InlineData(75, 24)]
    public void Jpg_round_trips_colours_within_its_loss(int quality, int tolerance)
    {
        var original = Quadrants();
        var back = ImageConversion.Decode(ImageConversion.EncodeToJpg(original, quality));
        Assert.NotNull(back);
        Assert.Equal((16, 8), (back.Width, back.Height));
        // One point in each quarter, kept off the borders at x = 8 and y = 4, where JPG smears
        // neighbouring colours together. Alpha is not compared, as JPG does not store it.
        foreach (var (x, y) in new[] { (2, 1), (13, 1), (2, 6), (13, 6) })
        {
            var a = original.GetPixel(x, y);
            var b = back.GetPixel(x, y);
            Assert.True(Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance,
                $"({x},{y}) was {a} and came back {b}");
        }
    }

    [Fact]
    public void Lower_jpg_quality_gives_smaller_files()
    {
        // Noise has fine detail for a lower quality to throw away; flat areas would compress well
        // at either setting.
        var noise = Textures.Noise(64, 8, Color.Black, Color.White);
        Assert.True(ImageConversion.EncodeToJpg(noise, 20).Length < ImageConversion.EncodeToJpg(noise, 100).Length);
    }

    [Fact]
    public void Bytes_that_are_not_an_image_leave_the_texture_unchanged()
    {
        var t = Quadrants();
        Assert.False(ImageConversion.LoadImage(t, [1, 2, 3, 4, 5]));
        Assert.Equal((16, 8), (t.Width, t.Height));
    }

    [Fact]
    public void Textures_load_by_resource_path_and_text_textures_hold_their_glyphs()
    {
        using var world = TestWorld.Start();
        // The process id in the name keeps test runs in different processes out of each other's
        // folder.
        var root = Path.Combine(Path.GetTempPath(), $"parkway-tex-{Environment.ProcessId}");
        Directory.CreateDirectory(Path.Combine(root, "CarTex"));
        var previous = Resources.ContentRoot;
        try
        {
            File.WriteAllBytes(Path.Combine(root, "CarTex", "bus3.png"), ImageConversion.EncodeToPng(Quadrants()));
            Resources.ContentRoot = root;
            // The path is relative to the content root and has no extension. A second load must
            // return the same object, and a missing file gives null.
            var loaded = Resources.Load<Texture2D>("CarTex/bus3");
            Assert.NotNull(loaded);
            Assert.Equal(Quadrants().Pixels, loaded.Pixels);
            Assert.Same(loaded, Resources.Load<Texture2D>("CarTex/bus3"));
            Assert.Null(Resources.Load<Texture2D>("CarTex/missing"));
        }
        finally
        {
            Resources.ContentRoot = previous;
            Directory.Delete(root, true);
        }

        var text = Textures.Text("Park", 32, new Color32(255, 255, 255));
        Assert.True(text.Width > text.Height);
        // An alpha above 200 somewhere shows that glyphs were painted, not just that a texture of
        // a fitting size was made.
        Assert.Contains(text.Pixels, p => p.A > 200);
    }

    [Fact]
    public void A_texture_registered_to_be_made_on_first_load_is_made_once_and_knows_its_path()
    {
        int made = 0;
        Resources.Register("Test/Deferred", () =>
        {
            made++;
            return Quadrants();
        });
        Assert.Equal(0, made);
        var first = Resources.Load<Texture2D>("Test/Deferred");
        Assert.Same(first, Resources.Load<Texture2D>("Test/Deferred"));
        // Asking for another type under the same path gives null, and the count checked below
        // shows that it does not run the factory again.
        Assert.Null(Resources.Load<Mesh>("Test/Deferred"));
        Assert.Equal((1, "Test/Deferred"), (made, Resources.PathOf(first!)));
    }

    [Theory]
    [InlineData("read")]
    [InlineData("filled")]
    [InlineData("bad size")]
    public void A_texture_drawn_on_first_use_paints_once_when_read_and_not_when_overwritten(string use)
    {
        using var world = TestWorld.Start();
        int drawn = 0;
        var texels = Quadrants().GetPixels32();
        // The painter counts its runs. For "bad size" it returns 3 texels where 16 x 8 = 128 are
        // needed.
        var t = Texture2D.Drawn(16, 8, () =>
        {
            drawn++;
            return use == "bad size" ? new Color32[3] : texels;
        });
        Assert.Equal((16, 8, false, 0), (t.Width, t.Height, t.IsDrawn, drawn));
        // Fill overwrites every texel, so the painter is no longer needed and must not run at all.
        if (use == "filled") t.Fill(new Color32(9, 9, 9));
        var corner = t.GetPixel(15, 7);
        // A second read, which must not paint again. After the bad size, too, the texture counts
        // as drawn, so the painter is not retried and the error is logged once.
        t.GetPixels32();
        Assert.True(t.IsDrawn);
        Assert.Equal(use == "filled" ? 0 : 1, drawn);
        // (15, 7) lies in the top right quarter, hence white at alpha 128 when painted; after a
        // failed painting the texel keeps its default value.
        Assert.Equal(use switch { "read" => new Color32(255, 255, 255, 128), "filled" => new Color32(9, 9, 9), _ => default }, corner);
        Assert.Equal(use == "bad size" ? 1 : 0, world.Lines(Engine.Logging.LogLevel.Error).Count(l => l.Contains("was drawn with 3 texels for 16 x 8")));
    }
}
