using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.UI;

/// <summary>One glyph placed by the text layout: its line box's top-left corner in the text's local space.</summary>
internal readonly record struct PlacedGlyph(int Codepoint, Vector2 TopLeft, float Size, Color Color, Font Face);

/// <summary>What a text layout needs to know.</summary>
internal readonly record struct TextSettings(
    Font Font, float Size, bool Bold, bool Italic, Color Color, TextAnchor Alignment, float LineSpacing, bool Wrap, bool Truncate);

/// <summary>Breaks styled characters into lines that fit a rectangle and places every glyph: words wrap at spaces,
/// a word longer than a line breaks between characters, and "\n" always starts a new line.</summary>
internal sealed class TextLayout
{
    readonly List<float> advances = [];
    readonly List<(int Start, int End)> lines = [];
    readonly List<float> lineHeights = [];

    /// <summary>The placed glyphs of the last <see cref="Place"/>.</summary>
    public List<PlacedGlyph> Glyphs { get; } = [];

    /// <summary>Width of the widest line of the last measure or place.</summary>
    public float Width { get; private set; }

    /// <summary>Height of all lines of the last measure or place (before truncation).</summary>
    public float Height { get; private set; }

    /// <summary>Lines of the last measure or place.</summary>
    public int LineCount => lines.Count;

    /// <summary>Breaks the text into lines for a width (ignored without wrapping) and measures it.</summary>
    public void Measure(List<StyledChar> chars, List<TextStyle> styles, in TextSettings s, float width)
    {
        advances.Clear();
        foreach (var c in chars)
        {
            var st = styles[c.Style];
            advances.Add(c.Codepoint == '\n' ? 0f : s.Font.Face(s.Bold || st.Bold, s.Italic || st.Italic).Advance(c.Codepoint) * (st.Size ?? s.Size));
        }
        BreakLines(chars, s.Wrap ? width : float.PositiveInfinity);
        Width = 0f;
        Height = 0f;
        lineHeights.Clear();
        foreach (var (start, end) in lines)
        {
            Width = MathF.Max(Width, LineWidth(chars, start, end));
            float tallest = start == end ? s.Size : 0f;
            for (int i = start; i < end; i++) tallest = MathF.Max(tallest, styles[chars[i].Style].Size ?? s.Size);
            float h = tallest * Font.LineHeightEm * s.LineSpacing;
            lineHeights.Add(h);
            Height += h;
        }
    }

    void BreakLines(List<StyledChar> chars, float width)
    {
        lines.Clear();
        int lineStart = 0, lastSpace = -1;
        float x = 0f;
        for (int i = 0; i < chars.Count; i++)
        {
            int c = chars[i].Codepoint;
            if (c == '\n')
            {
                lines.Add((lineStart, i));
                lineStart = i + 1;
                x = 0f;
                lastSpace = -1;
                continue;
            }
            float a = advances[i];
            if (x + a > width + 1e-3f && i > lineStart && c != ' ')
            {
                if (lastSpace >= lineStart)
                {
                    lines.Add((lineStart, lastSpace));
                    lineStart = lastSpace + 1;
                    x = 0f;
                    for (int k = lineStart; k < i; k++) x += advances[k];
                }
                else
                {
                    lines.Add((lineStart, i));
                    lineStart = i;
                    x = 0f;
                }
                lastSpace = -1;
            }
            if (c == ' ') lastSpace = i;
            x += a;
        }
        lines.Add((lineStart, chars.Count));
    }

    float LineWidth(List<StyledChar> chars, int start, int end)
    {
        while (end > start && chars[end - 1].Codepoint == ' ') end--;
        float w = 0f;
        for (int i = start; i < end; i++) w += advances[i];
        return w;
    }

    /// <summary>Measures for the rectangle's width and places the glyphs inside it by the alignment.</summary>
    public void Place(List<StyledChar> chars, List<TextStyle> styles, in TextSettings s, Rect rect)
    {
        Measure(chars, styles, s, rect.Width);
        Glyphs.Clear();
        int shown = lines.Count;
        float height = Height;
        if (s.Truncate)
        {
            float sum = 0f;
            for (shown = 0; shown < lines.Count && sum + lineHeights[shown] <= rect.Height + 1e-3f; shown++) sum += lineHeights[shown];
            height = sum;
        }
        int row = (int)s.Alignment / 3, column = (int)s.Alignment % 3;
        float top = rect.YMax - (rect.Height - height) * row * 0.5f;
        for (int l = 0; l < shown; l++)
        {
            var (start, end) = lines[l];
            float lineHeight = lineHeights[l];
            float tallest = lineHeight / (Font.LineHeightEm * s.LineSpacing);
            float x = rect.XMin + (rect.Width - LineWidth(chars, start, end)) * column * 0.5f;
            for (int i = start; i < end; i++)
            {
                var st = styles[chars[i].Style];
                float size = st.Size ?? s.Size;
                int cp = chars[i].Codepoint;
                if (cp != ' ')
                {
                    // Smaller runs sit on the line's baseline rather than hanging from its top.
                    float drop = (tallest - size) * 0.8f;
                    var face = s.Font.Face(s.Bold || st.Bold, s.Italic || st.Italic);
                    var color = st.Color is { } c ? c with { A = c.A * s.Color.A } : s.Color;
                    Glyphs.Add(new PlacedGlyph(cp, new Vector2(x, top - drop), size, color, face));
                }
                x += advances[i];
            }
            top -= lineHeight;
        }
    }
}
