using Parkway.Engine;

namespace Parkway.Game.Economy;

/// <summary>The daily bonus on the daily panel, as far as the day row needs it: the day cells in order and the settings
/// key under which the index of today's cell is stored.</summary>
public class DailyBonusControl : Behaviour
{
    /// <summary>The day cells in order; index 0 is the first day.</summary>
    public List<OneDayItem?> dayList = [];

    /// <summary>The settings key of today's cell index.</summary>
    public string DayNumber = "DayNumber";
}
