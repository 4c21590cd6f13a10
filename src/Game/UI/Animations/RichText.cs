using System.Text;
using System.Text.RegularExpressions;

namespace Parkway.Game.UI;

/// <summary>Cuts marked-up text by what shows, keeping the tags the UI text understands whole.</summary>
public static partial class RichText
{
    [GeneratedRegex(@"\G(?:</?[bi]>|<color=[^<>]+>|</color>|<size=[^<>]+>|</size>)", RegexOptions.IgnoreCase)]
    private static partial Regex Tag();

    /// <summary>
    /// The text up to its <paramref name="count"/>-th visible character, with every tag before that point; with
    /// <paramref name="rich"/> false every character counts. A count beyond the text gives all of it, a negative one nothing.
    /// </summary>
    public static string VisiblePrefix(string text, int count, bool rich = true)
    {
        if (count <= 0) return "";
        var shown = new StringBuilder(text.Length);
        int visible = 0;
        // Tags right after the last visible character go along too, so the whole count gives back the whole text.
        for (int i = 0; i < text.Length;)
        {
            if (rich && text[i] == '<' && Tag().Match(text, i) is { Success: true } tag)
            {
                shown.Append(tag.Value);
                i += tag.Length;
                continue;
            }
            if (visible == count) break;
            int width = char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? 2 : 1;
            shown.Append(text, i, width);
            i += width;
            visible++;
        }
        return shown.ToString();
    }
}
