using Parkway.Engine;
using Parkway.Engine.Maths;

namespace Parkway.Game.Level;

/// <summary>The pool of passenger templates the pick-up bays of a level draw from; no template repeats until all have
/// been drawn.</summary>
/// <remarks>The templates are held by their walk, so a bay's copy is found by that component and a template named by
/// path ("@People/Passenger0") resolves to it.</remarks>
public sealed class PassagerLoader : Behaviour
{
    /// <summary>Drawn templates wait in <see cref="usedPassagers"/> until the pool runs dry.</summary>
    public bool removeWhitUsePassager = true;
    /// <summary>Templates not yet drawn.</summary>
    public List<MotorPassagerAnimator?> passagers = [];
    /// <summary>Templates drawn.</summary>
    public List<MotorPassagerAnimator?> usedPassagers = [];

    /// <summary>Draws a template, or null when the pool holds none; the level rule remembers its name.</summary>
    public MotorPassagerAnimator? RandomPassager()
    {
        if (usedPassagers.Count > 0 && passagers.Count == 0)
        {
            passagers.AddRange(usedPassagers);
            usedPassagers.Clear();
        }
        if (passagers.Count == 0) return null;
        int n = passagers.Count;
        int index = Rng.Shared.Range(0, n * 100) % n;
        var drawn = passagers[index];
        if (removeWhitUsePassager)
        {
            usedPassagers.Add(drawn);
            passagers.RemoveAt(index);
        }
        if (CarParkGameRule.single is { } rule && drawn.IsAlive()) rule.passagerName = drawn.SceneObject.Name;
        return drawn;
    }
}
