using System.Globalization;
using Parkway.Engine.Maths;

namespace Parkway.Engine.UI;

/// <summary>A character of text with the style its markup gave it.</summary>
internal readonly record struct StyledChar(int Codepoint, int Style);

/// <summary>A style run of marked-up text: colour (null for the text's own), bold, italic and size (null for the text's own).</summary>
internal readonly record struct TextStyle(Color? Color, bool Bold, bool Italic, float? Size);

/// <summary>Reads the rich-text tags the screens and log lines use: &lt;color=#RRGGBB[AA]&gt; or a colour name,
/// &lt;b&gt;, &lt;i&gt; and &lt;size=N&gt;, each with its closing tag. Anything else stays as text.</summary>
internal static class TextMarkup
{
    static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Hex(0x00FFFF), ["black"] = Hex(0x000000), ["blue"] = Hex(0x0000FF), ["brown"] = Hex(0xA52A2A),
        ["cyan"] = Hex(0x00FFFF), ["darkblue"] = Hex(0x0000A0), ["fuchsia"] = Hex(0xFF00FF), ["green"] = Hex(0x008000),
        ["grey"] = Hex(0x808080), ["gray"] = Hex(0x808080), ["lightblue"] = Hex(0xADD8E6), ["lime"] = Hex(0x00FF00),
        ["magenta"] = Hex(0xFF00FF), ["maroon"] = Hex(0x800000), ["navy"] = Hex(0x000080), ["olive"] = Hex(0x808000),
        ["orange"] = Hex(0xFFA500), ["purple"] = Hex(0x800080), ["red"] = Hex(0xFF0000), ["silver"] = Hex(0xC0C0C0),
        ["teal"] = Hex(0x008080), ["white"] = Hex(0xFFFFFF), ["yellow"] = Hex(0xFFFF00),
    };

    static Color Hex(int rgb) => new Color32((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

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
            if (rich && text[i] == '<' && TryTag(text, i, out int end, out string name, out string? value, out bool closing)
                && Apply(name, value, closing, colors, sizes, ref bold, ref italic))
            {
                styles.Add(new TextStyle(colors.Count > 0 ? colors.Peek() : null, bold > 0, italic > 0, sizes.Count > 0 ? sizes.Peek() : null));
                style = styles.Count - 1;
                i = end;
                continue;
            }
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(text[i], text[++i]);
            chars.Add(new StyledChar(cp, style));
        }
    }

    static bool TryTag(string text, int start, out int end, out string name, out string? value, out bool closing)
    {
        end = text.IndexOf('>', start + 1);
        name = "";
        value = null;
        closing = false;
        if (end < 0) return false;
        var body = text.AsSpan(start + 1, end - start - 1);
        if (body.Length > 0 && body[0] == '/')
        {
            closing = true;
            body = body[1..];
        }
        int eq = body.IndexOf('=');
        if (eq >= 0)
        {
            value = body[(eq + 1)..].Trim().Trim('"').ToString();
            body = body[..eq];
        }
        name = body.Trim().ToString().ToLowerInvariant();
        return name is "color" or "b" or "i" or "size" && (closing ? value is null : name is "b" or "i" ? value is null : value is not null);
    }

    static bool Apply(string name, string? value, bool closing, Stack<Color> colors, Stack<float> sizes, ref int bold, ref int italic)
    {
        switch (name)
        {
            case "b": bold = closing ? Math.Max(0, bold - 1) : bold + 1; return true;
            case "i": italic = closing ? Math.Max(0, italic - 1) : italic + 1; return true;
            case "color" when closing:
                if (colors.Count > 0) colors.Pop();
                return true;
            case "color":
                if (!TryColor(value!, out var c)) return false;
                colors.Push(c);
                return true;
            case "size" when closing:
                if (sizes.Count > 0) sizes.Pop();
                return true;
            default:
                if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float size) || size <= 0f) return false;
                sizes.Push(size);
                return true;
        }
    }

    static bool TryColor(string value, out Color color) =>
        Color.TryParseHex(value, out color) || Named.TryGetValue(value, out color);
}
