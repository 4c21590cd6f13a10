using Parkway.Engine;
using Parkway.Engine.Storage;

namespace Parkway.Game.Economy.DailyBonus;

/// <summary>The daily bonus of the daily panel: the row of day cells and the settings keys of today's collections.</summary>
/// <remarks>The settings int under <see cref="DayNumber"/> is the 0-based index of today's cell in <see cref="dayList"/>;
/// it is absent before the first visit, which readers take as 0.</remarks>
public sealed class DailyBonusControl : Behaviour
{
    /// <summary>The settings key that is 1 once today's normal reward is collected.</summary>
    public const string HasGotRewardKey = "HasGotReward";
    /// <summary>The settings key that is 1 once today's advertisement reward is collected.</summary>
    public const string HasGotADsRewardKey = "HasGotADsReward";

    /// <summary>The day cells in order; the first is day 0.</summary>
    public List<OneDayItem> dayList = [];
    /// <summary>The settings key of today's cell index.</summary>
    public string DayNumber = "DayNumber";

    /// <summary>Raised after each collection, normal or advertisement. It outlives scenes: a listener that goes removes itself.</summary>
    public static event Action? OnGetReward;

    /// <summary>True once today's normal reward is collected.</summary>
    public static bool HasGotNomalReward() => Settings.GetInt(HasGotRewardKey) != 0;

    /// <summary>True once today's advertisement reward is collected.</summary>
    public static bool HasGotAdsReward() => Settings.GetInt(HasGotADsRewardKey) != 0;

    /// <summary>Tells the listeners of <see cref="OnGetReward"/> that a reward was collected.</summary>
    internal static void RaiseGetReward() => OnGetReward?.Invoke();
}
