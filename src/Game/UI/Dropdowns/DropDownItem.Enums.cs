using Parkway.Engine;
using Parkway.Engine.Logging;

namespace Parkway.Game.UI;

public sealed partial class DropDownItem
{
    /// <summary>The value names of <typeparamref name="EnumType"/>, by value read as unsigned 32 bits (so -1 comes last).</summary>
    public static List<string> GetEnumStringList<EnumType>() where EnumType : struct, Enum =>
        [.. Enum.GetValues<EnumType>().Distinct().OrderBy(v => unchecked((uint)Convert.ToInt64(v))).Select(v => v.ToString())];

    /// <summary>Builds the list from the names of <typeparamref name="EnumType"/> with <paramref name="selectItem"/> chosen.</summary>
    public void Init<EnumType>(EnumType selectItem) where EnumType : struct, Enum => Init(GetEnumStringList<EnumType>(), selectItem.ToString());

    /// <summary>Builds each dropdown from the names of <typeparamref name="EnumType"/>.</summary>
    public static void Init<EnumType>(EnumType selectItem, DropDownItem?[]? items) where EnumType : struct, Enum =>
        Init(GetEnumStringList<EnumType>(), selectItem.ToString(), items);

    /// <summary>Builds each dropdown from the names of the values in <paramref name="targetList"/>, in list order.</summary>
    public static void Init<EnumType>(List<EnumType> targetList, EnumType selectItem, DropDownItem?[]? items) where EnumType : struct, Enum =>
        Init([.. targetList.Select(v => v.ToString())], selectItem.ToString(), items);

    /// <summary>The value parsed as a name of <typeparamref name="EnumType"/> (case-sensitive; a number is taken as the value); throws when it does not parse.</summary>
    public EnumType GetEnumValue<EnumType>() where EnumType : struct, Enum => Enum.Parse<EnumType>(Value, ignoreCase: false);

    /// <summary>
    /// Puts the parsed value into <paramref name="target"/> and answers true; on failure logs the reason and answers
    /// false, leaving <paramref name="target"/> as it was (which is why it is passed by reference).
    /// </summary>
    public bool TryGetEnumValue<EnumType>(ref EnumType target) where EnumType : struct, Enum
    {
        try
        {
            target = GetEnumValue<EnumType>();
            return true;
        }
        catch (Exception e)
        {
            Log.Error("Parse Value(" + Value + ") to  EnumType(" + typeof(EnumType).Name + ") Exception :" + e.Message, this);
            return false;
        }
    }
}
