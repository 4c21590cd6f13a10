using System.Numerics;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Vehicles;

/// <summary>Lamp lenses: a bevelled block for each lamp facing along the vehicle, a low dome for a beacon that looks up.</summary>
internal static class LampShapes
{
    /// <summary>The lenses of some lamps around <paramref name="origin"/> (where their object stands), white so the lamp's
    /// material gives the colour.</summary>
    public static Mesh Lenses(IEnumerable<LampPlan> lamps, Vector3 origin, string name)
    {
        var lp = new LowPoly();
        foreach (var lamp in lamps)
        {
            var at = lamp.Position - origin;
            if (lamp.Facing == 0f)
            {
                float r = lamp.Size.X / 2f;
                lp.Tube(at, at + new Vector3(0f, lamp.Size.Y * 0.6f, 0f), r, r * 0.85f, 10);
                lp.Tube(at + new Vector3(0f, lamp.Size.Y * 0.6f, 0f), at + new Vector3(0f, lamp.Size.Y, 0f), r * 0.85f, r * 0.3f, 10);
            }
            else
                lp.Bevel(at, lamp.Size, MathF.Min(lamp.Size.X, lamp.Size.Y) * 0.25f);
        }
        return lp.ToMesh(name);
    }
}
