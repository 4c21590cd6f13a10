namespace Parkway.Engine.Maths;

/// <summary>A source of random draws; the game takes one so tests can script the sequence.</summary>
public interface IRandom
{
    /// <summary>
    /// An integer in [min, max): the upper bound is never drawn. Range(a, a) is a; with max below min the bounds
    /// swap and the draw lies in [max, min).
    /// </summary>
    int Range(int min, int max);

    /// <summary>A float in [0, 1], both ends included.</summary>
    float Value { get; }
}
