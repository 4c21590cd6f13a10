/*
 * Checks one tag grammar through its three readers: TextMarkup.Parse, which yields styled
 * characters, the console log sink, which prints plain text, and RichText, which strips tags or
 * cuts a prefix for typing in. Rendered and Logged reduce the first two to plain strings, so one
 * table of cases serves them all. Text that is not a valid tag stays visible as it stands. Logged
 * replaces the static log sinks, so Dispose resets them.
 */
using Parkway.Engine.Logging;
using Parkway.Engine.Markup;
using Parkway.Engine.Maths;
using Parkway.Engine.UI;

namespace Parkway.Engine.Tests.Markup;

/// <summary>The text renderer, the typewriter and the log read markup by one grammar, so they agree on what shows.</summary>
public sealed class RichTextTests : IDisposable
{
    public void Dispose() => Log.ResetSinks();

    static string Rendered(string text)
    {
        var chars = new List<StyledChar>();
        TextMarkup.Parse(text, rich: true, chars, []);
        // Works by codepoint, so an emoji that needs two chars in a string comes back whole.
        return string.Concat(chars.Select(c => char.ConvertFromUtf32(c.Codepoint)));
    }

    static string Logged(string text)
    {
        var output = new StringWriter();
        Log.ResetSinks(new ConsoleLogSink(output, output));
        Log.Info(text);
        // Cuts off the level prefix and the line end that the sink adds, leaving the message
        // alone.
        return output.ToString()["[Info] ".Length..^Environment.NewLine.Length];
    }

    /// <summary>
    /// The rows trace the edge of the grammar. Tag names ignore case, a colour may be quoted and a
    /// size must be a positive number, while a stray space or a value on a closing tag turns it
    /// into text. Each tag is judged alone: in "&lt;color=nope&gt;bad&lt;/color&gt;" the opening
    /// tag stays visible but the closing one still goes.
    /// </summary>
    [Theory]
    [InlineData("<color=#ff0000>red</color>", "red")]
    [InlineData("<color=#FF000080>half</color>", "half")]
    [InlineData("<color=red>Hot</color> <COLOR=Lime>cold</COLOR>", "Hot cold")]
    [InlineData("<color=\"red\">quoted</color>", "quoted")]
    [InlineData("<b>bold</b> <i>it</i>", "bold it")]
    [InlineData("<size=20>big</size><size=12.5>small</size>", "bigsmall")]
    [InlineData("<b>unclosed <color=red>to the end", "unclosed to the end")]
    [InlineData("</b>closes nothing</color>", "closes nothing")]
    [InlineData("<color=red><b>crossed</color></b>", "crossed")]
    [InlineData("<color=nope>bad</color> <color=#ff00>short</color> <color=>", "<color=nope>bad <color=#ff00>short <color=>")]
    [InlineData("<size=0>a<size=-3>b<size=abc>c<size=NaN>d<size= 20>e", "<size=0>a<size=-3>b<size=abc>c<size=NaN>d<size= 20>e")]
    [InlineData("<b=1>x</b=1></size=2><i>y", "<b=1>x</b=1></size=2>y")]
    [InlineData("<u>u</u> <material=2>m</material> <quad size=4>", "<u>u</u> <material=2>m</material> <quad size=4>")]
    [InlineData("reply: <Error><Expires>2024</Expires></Error>", "reply: <Error><Expires>2024</Expires></Error>")]
    [InlineData("a < b > c, 1 <2, <<b>x, <b, < i>, </ i>, <color= red>", "a < b > c, 1 <2, <x, <b, < i>, </ i>, <color= red>")]
    [InlineData("<", "<")]
    [InlineData("😀<i>é</i>😀", "😀é😀")]
    public void Renderer_log_and_typewriter_show_the_same_characters(string text, string shown)
    {
        Assert.Equal(shown, Rendered(text));
        Assert.Equal(shown, Logged(text));
        Assert.Equal(shown, RichText.Strip(text));

        // Typing in character by character shows exactly the renderer's characters so far, and ends with the whole text.
        var visible = Rendered(text).EnumerateRunes().Select(r => r.ToString()).ToArray();
        // Counts from zero to the full length, both included, in runes, so an emoji is a single
        // step.
        for (int n = 0; n <= visible.Length; n++)
            Assert.Equal(string.Concat(visible[..n]), Rendered(RichText.VisiblePrefix(text, n)));
        Assert.Equal(text, RichText.VisiblePrefix(text, visible.Length));
    }

    /// <summary>
    /// Valid tags pass without being counted. In "&lt;b&gt;Go&lt;/b&gt; now" a count of 1 gives
    /// "&lt;b&gt;G", with the tag left open, and 2 gives "&lt;b&gt;Go&lt;/b&gt;", since tags right
    /// after the last counted character come along. A bad tag counts letter by letter, so 3 of
    /// "&lt;color=nope&gt;Hi" is "&lt;co". Negative counts act as zero.
    /// </summary>
    [Theory]
    [InlineData("Hello", 0, "")]
    [InlineData("Hello", -3, "")]
    [InlineData("Hello", 2, "He")]
    [InlineData("Hello", 9, "Hello")]
    [InlineData("<b>Go</b> now", 1, "<b>G")]
    [InlineData("<b>Go</b> now", 2, "<b>Go</b>")]
    [InlineData("Tap <color=#FFC83D>here</color>!", 5, "Tap <color=#FFC83D>h")]
    [InlineData("Tap <color=#FFC83D>here</color>", 8, "Tap <color=#FFC83D>here</color>")]
    [InlineData("a<tag>b", 3, "a<t")]
    [InlineData("<color=nope>Hi", 3, "<co")]
    public void The_typewriter_counts_visible_characters_and_never_cuts_a_tag(string text, int count, string typed) =>
        Assert.Equal(typed, RichText.VisiblePrefix(text, count));

    [Fact]
    public void Without_rich_text_every_character_shows_and_counts()
    {
        const string text = "<b>Go</b>";
        var chars = new List<StyledChar>();
        TextMarkup.Parse(text, rich: false, chars, []);
        Assert.Equal(text.Length, chars.Count);
        // The tag's own three characters use up the count. Read as rich text, 3 would exceed the
        // two visible letters and return the whole string.
        Assert.Equal("<b>", RichText.VisiblePrefix(text, 3, rich: false));
    }

    [Fact]
    public void Tags_give_the_renderer_their_styles_and_closing_returns_to_the_enclosing_one()
    {
        var chars = new List<StyledChar>();
        var styles = new List<TextStyle>();
        // Tags of one kind nest, so closing blue returns to red and closing 30 returns to 20.
        // Different kinds are independent: </b> ends bold although <i> was opened later, which
        // leaves g italic only.
        TextMarkup.Parse("<color=#FF0000>a<color=blue>b</color>c</color>d<B>e<i>f</b>g</i><size=20>h<size=30>i</size>j</SIZE>k", true, chars, styles);

        var red = Color.FromHex("#FF0000");
        // One style for each letter from a to k, as colour, bold, italic and size, with null where
        // no tag sets a colour or size.
        TextStyle?[] expected =
        [
            new(red, false, false, null), new(Color.FromHex("#0000FF"), false, false, null), new(red, false, false, null),
            new(null, false, false, null), new(null, true, false, null), new(null, true, true, null), new(null, false, true, null),
            new(null, false, false, 20f), new(null, false, false, 30f), new(null, false, false, 20f), new(null, false, false, null),
        ];
        Assert.Equal("abcdefghijk", string.Concat(chars.Select(c => (char)c.Codepoint)));
        // A character holds an index into the style list, so each style is looked up and the
        // length of that list does not matter.
        Assert.Equal(expected, chars.Select(c => (TextStyle?)styles[c.Style]));
    }
}
