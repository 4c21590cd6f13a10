/*
 * Turns the value of a colour tag into a colour, trying hex first and then a fixed name table.
 * When both fail, RichText.TryReadTag rejects the tag and it stays plain text.
 */
using Parkway.Engine.Maths;

namespace Parkway.Engine.Markup;

/// <summary>The colour names a colour tag may use in place of a hex value, in any case.</summary>
internal static class RichTextColors
{
    /// <summary>
    /// The comparer makes names case-insensitive and must support span keys, or creating ByName
    /// throws.
    /// </summary>
    static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Hex(0x00FFFF), ["black"] = Hex(0x000000), ["blue"] = Hex(0x0000FF), ["brown"] = Hex(0xA52A2A),
        ["cyan"] = Hex(0x00FFFF), ["darkblue"] = Hex(0x0000A0), ["fuchsia"] = Hex(0xFF00FF), ["green"] = Hex(0x008000),
        ["grey"] = Hex(0x808080), ["gray"] = Hex(0x808080), ["lightblue"] = Hex(0xADD8E6), ["lime"] = Hex(0x00FF00),
        ["magenta"] = Hex(0xFF00FF), ["maroon"] = Hex(0x800000), ["navy"] = Hex(0x000080), ["olive"] = Hex(0x808000),
        ["orange"] = Hex(0xFFA500), ["purple"] = Hex(0x800080), ["red"] = Hex(0xFF0000), ["silver"] = Hex(0xC0C0C0),
        ["teal"] = Hex(0x008080), ["white"] = Hex(0xFFFFFF), ["yellow"] = Hex(0xFFFF00),
    };

    /// <summary>
    /// Looks names up by span without allocating a string. Must stay below Named, since static
    /// initialisers run in textual order.
    /// </summary>
    static readonly Dictionary<string, Color>.AlternateLookup<ReadOnlySpan<char>> ByName = Named.GetAlternateLookup<ReadOnlySpan<char>>();

    /// <summary>
    /// Each byte cast keeps the low eight bits: 0xFFA500 gives 0xFF, 0xA5, 0x00.
    /// </summary>
    static Color Hex(int rgb) => new Color32((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>Reads "#RRGGBB", "#RRGGBBAA" or a colour name.</summary>
    public static bool TryParse(ReadOnlySpan<char> value, out Color color) =>
        Color.TryParseHex(value, out color) || ByName.TryGetValue(value, out color);
}
