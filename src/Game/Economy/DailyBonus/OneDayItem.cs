using Parkway.Engine;

namespace Parkway.Game.Economy;

/// <summary>One day cell of the daily bonus.</summary>
public class OneDayItem : Behaviour
{
}
