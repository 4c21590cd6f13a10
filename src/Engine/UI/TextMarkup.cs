using Parkway.Engine.Maths;
using Parkway.Engine.Markup;

namespace Parkway.Engine.UI;

/// <summary>A character of text with the style its markup gave it.</summary>
internal readonly record struct StyledChar(int Codepoint, int Style);

/// <summary>A style run of marked-up text: colour (null for the text's own), bold, italic and size (null for the text's own).</summary>
internal readonly record struct TextStyle(Color? Color, bool Bold, bool Italic, float? Size);

/// <summary>Turns text into characters and style runs by the engine's one rich-text grammar (<see cref="RichText"/>).</summary>
internal static class TextMarkup
{
    /// <summary>Splits text into styled characters; without <paramref name="rich"/> every character is plain.</summary>
    public static void Parse(string text, bool rich, List<StyledChar> chars, List<TextStyle> styles)
    {
        chars.Clear();
        styles.Clear();
        styles.Add(default);
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        int bold = 0, italic = 0, style = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (rich && text[i] == '<' && RichText.TryReadTag(text, i, out var tag, out int length))
            {
                Apply(tag, colors, sizes, ref bold, ref italic);
                styles.Add(new TextStyle(colors.Count > 0 ? colors.Peek() : null, bold > 0, italic > 0, sizes.Count > 0 ? sizes.Peek() : null));
                style = styles.Count - 1;
                i += length - 1;
                continue;
            }
            int cp = text[i];
            if (char.IsSurrogatePair(text, i)) cp = char.ConvertToUtf32(text[i], text[++i]);
            chars.Add(new StyledChar(cp, style));
        }
    }

    static void Apply(in RichTextTag tag, Stack<Color> colors, Stack<float> sizes, ref int bold, ref int italic)
    {
        switch (tag.Kind)
        {
            case RichTextTagKind.Bold: bold = tag.Closing ? Math.Max(0, bold - 1) : bold + 1; break;
            case RichTextTagKind.Italic: italic = tag.Closing ? Math.Max(0, italic - 1) : italic + 1; break;
            case RichTextTagKind.Color when tag.Closing: colors.TryPop(out _); break;
            case RichTextTagKind.Color: colors.Push(tag.Color); break;
            case RichTextTagKind.Size when tag.Closing: sizes.TryPop(out _); break;
            case RichTextTagKind.Size: sizes.Push(tag.Size); break;
        }
    }
}
