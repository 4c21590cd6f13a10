using System.Reflection;

namespace Parkway.Game.Core;

/// <summary>Reads a names table: the text constants a static class declares.</summary>
static class ConstantTable
{
    /// <summary>The values of the literal string fields of <paramref name="table"/> (not of its nested classes).</summary>
    public static IReadOnlyList<string> Strings(Type table) =>
        [.. table.GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly)
            .Where(static f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(static f => (string)f.GetRawConstantValue()!)];
}
