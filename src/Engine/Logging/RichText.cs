using System.Text.RegularExpressions;

namespace Parkway.Engine.Logging;

/// <summary>Removes the UI's rich-text markup from log text meant for a terminal.</summary>
internal static partial class RichText
{
    // Only the markup tags are matched, so angle-bracket text such as "<Expires>" in a logged server reply survives.
    [GeneratedRegex("</?(?:b|i|color|size|material|quad)(?:[= ][^>]*)?>")]
    private static partial Regex Tag();

    /// <summary>The text without its markup tags.</summary>
    public static string Strip(string text) => text.Contains('<') ? Tag().Replace(text, "") : text;
}
