using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Level;

/// <summary>Dresses the passengers of a level in one skin: the first passenger of the level draws it, and the level
/// rule keeps the draw for every passenger made after.</summary>
/// <remarks>The passengers share <see cref="mat"/>, so the skin put on it dresses them all. Without a level rule each
/// passenger draws its own.</remarks>
public sealed class RandomPeople : Behaviour
{
    /// <summary>The passengers' shared material.</summary>
    public Material? mat;
    /// <summary>The skins to draw from.</summary>
    public List<Texture2D> sps = [];

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (mat is null || sps.Count == 0) return;
        var rule = CarParkGameRule.single;
        int index;
        // A kept draw from a template with more skins still lands on one of these.
        if (rule is not null && rule.sknIndex != -1) index = ((rule.sknIndex % sps.Count) + sps.Count) % sps.Count;
        else
        {
            index = Rng.Shared.Range(0, sps.Count);
            if (rule is not null) rule.sknIndex = index;
        }
        mat.MainTexture = sps[index];
    }
}
