using Parkway.Engine;

namespace Parkway.Game.Economy.DailyBonus;

/// <summary>The daily bonus of the daily panel: the row of day cells and the settings key that holds today's cell.</summary>
/// <remarks>The settings int under <see cref="DayNumber"/> is the 0-based index of today's cell in <see cref="dayList"/>;
/// it is absent before the first visit, which readers take as 0.</remarks>
public sealed class DailyBonusControl : Behaviour
{
    /// <summary>The day cells in order; the first is day 0.</summary>
    public List<OneDayItem> dayList = [];
    /// <summary>The settings key of today's cell index.</summary>
    public string DayNumber = "DayNumber";
}
