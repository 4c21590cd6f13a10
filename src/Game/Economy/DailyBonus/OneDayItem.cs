using Parkway.Engine;

namespace Parkway.Game.Economy.DailyBonus;

/// <summary>One day cell of the daily bonus row, on a UI object of its own.</summary>
public class OneDayItem : Behaviour;
