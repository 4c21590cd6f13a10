namespace Parkway.Game.Level;

/// <summary>What a won level pays: the stars earned, the stars new to the record and their coins, the coins for the
/// whole seconds left, and when the win panel's content shows after its stars.</summary>
/// <param name="Stars">Stars earned by the time left.</param>
/// <param name="NewStars">Stars beyond the record's best.</param>
/// <param name="StarCoins">Coins for the new stars.</param>
/// <param name="Seconds">Whole seconds left.</param>
/// <param name="TimeCoins">Coins for the seconds left.</param>
/// <param name="PanelDelay">Seconds of real time before the panel's content shows.</param>
public readonly record struct WinPayout(int Stars, int NewStars, int StarCoins, int Seconds, int TimeCoins, float PanelDelay)
{
    /// <summary>Seconds before the first star shows.</summary>
    public const float FirstDelay = 1f;
    /// <summary>Seconds between stars.</summary>
    public const float StarStep = 0.3f;

    /// <summary>The pay-out of a win with <paramref name="timeLeft"/> seconds left. A star needs strictly more time
    /// left than its threshold: a tie loses it.</summary>
    public static WinPayout For(float timeLeft, float g1st, float g2st, float g3st, int bestStars, int starMoney, int coinsPerSecond)
    {
        int stars = Earned(timeLeft, g1st) + Earned(timeLeft, g2st) + Earned(timeLeft, g3st);
        int fresh = Math.Max(0, stars - bestStars);
        int seconds = Math.Max(0, (int)timeLeft);
        return new(stars, fresh, starMoney * fresh, seconds, coinsPerSecond * seconds, FirstDelay + StarStep * stars);
    }

    /// <summary>Which of the three stars show, in order.</summary>
    public static bool[] Shown(float timeLeft, float g1st, float g2st, float g3st) => [timeLeft > g1st, timeLeft > g2st, timeLeft > g3st];

    static int Earned(float timeLeft, float threshold) => timeLeft > threshold ? 1 : 0;
}
