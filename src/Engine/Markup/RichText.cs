using System.Globalization;
using System.Text;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Markup;

/// <summary>The one rich-text grammar of the engine, read alike by the text renderer, the typewriter and the log.</summary>
/// <remarks>A tag is "&lt;" name ["=" value] "&gt;" or "&lt;/" name "&gt;", with no "&lt;" inside and no spaces (so
/// "a &lt; b &gt; c" stays text); the name may be in any case and the value in double quotes. The tags are b, i,
/// color=#RRGGBB[AA] or a colour name, and size=N with N a positive decimal number. A closing tag takes no value and may
/// close nothing; an unclosed tag runs to the end. Anything else, an unknown tag or a tag with a bad value included, is
/// plain text.</remarks>
public static class RichText
{
    /// <summary>Reads the tag starting at <paramref name="start"/>, if one does; <paramref name="length"/> is its length in chars.</summary>
    public static bool TryReadTag(string text, int start, out RichTextTag tag, out int length)
    {
        tag = default;
        length = 0;
        if ((uint)start >= (uint)text.Length || text[start] != '<') return false;
        var rest = text.AsSpan(start + 1);
        int end = rest.IndexOfAny('<', '>');
        if (end < 0 || rest[end] != '>') return false;
        var body = rest[..end];
        bool closing = body.StartsWith('/');
        if (closing) body = body[1..];
        int eq = body.IndexOf('=');
        var value = eq < 0 ? default : Unquote(body[(eq + 1)..]);
        var name = eq < 0 ? body : body[..eq];
        if (!TryKind(name, out var kind)) return false;
        bool takesValue = !closing && kind is RichTextTagKind.Color or RichTextTagKind.Size;
        if ((eq >= 0) != takesValue) return false;
        if (closing) tag = new RichTextTag(kind, true);
        else if (kind == RichTextTagKind.Color)
        {
            if (!RichTextColors.TryParse(value, out Color color)) return false;
            tag = new RichTextTag(kind, false, Color: color);
        }
        else if (kind == RichTextTagKind.Size)
        {
            if (!float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float size) || !float.IsFinite(size) || size <= 0f)
                return false;
            tag = new RichTextTag(kind, false, Size: size);
        }
        else tag = new RichTextTag(kind, false);
        length = end + 2;
        return true;
    }

    /// <summary>The text without its tags: what a reader sees of it.</summary>
    public static string Strip(string text)
    {
        StringBuilder? plain = null;
        int copied = 0;
        for (int i = text.IndexOf('<'); i >= 0; i = text.IndexOf('<', i))
        {
            if (!TryReadTag(text, i, out _, out int length))
            {
                i++;
                continue;
            }
            (plain ??= new(text.Length)).Append(text, copied, i - copied);
            i += length;
            copied = i;
        }
        return plain is null ? text : plain.Append(text, copied, text.Length - copied).ToString();
    }

    /// <summary>
    /// The text up to its <paramref name="count"/>-th visible character, with every tag before that point and right after it,
    /// so a tag is never cut and the whole count gives back the whole text. With <paramref name="rich"/> false every
    /// character counts; a surrogate pair counts once. A count beyond the text gives all of it, a negative one nothing.
    /// </summary>
    public static string VisiblePrefix(string text, int count, bool rich = true)
    {
        if (count <= 0) return "";
        int i = 0, visible = 0;
        while (i < text.Length)
        {
            if (rich && text[i] == '<' && TryReadTag(text, i, out _, out int length))
            {
                i += length;
                continue;
            }
            if (visible == count) break;
            i += char.IsSurrogatePair(text, i) ? 2 : 1;
            visible++;
        }
        return i == text.Length ? text : text[..i];
    }

    static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && value[0] == '"' && value[^1] == '"' ? value[1..^1] : value;

    static bool TryKind(ReadOnlySpan<char> name, out RichTextTagKind kind)
    {
        kind = default;
        if (name.Equals("b", StringComparison.OrdinalIgnoreCase)) kind = RichTextTagKind.Bold;
        else if (name.Equals("i", StringComparison.OrdinalIgnoreCase)) kind = RichTextTagKind.Italic;
        else if (name.Equals("color", StringComparison.OrdinalIgnoreCase)) kind = RichTextTagKind.Color;
        else if (name.Equals("size", StringComparison.OrdinalIgnoreCase)) kind = RichTextTagKind.Size;
        else return false;
        return true;
    }
}
