using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;

namespace Parkway.Game.Level;

/// <summary>A level tool: keeps <see cref="number"/> random mission points and one final point, puts the start beside
/// one of the dropped points, and removes the rest.</summary>
public sealed class LevelCreator : Behaviour
{
    /// <summary>How far the start is raised above the point it takes.</summary>
    public const float StartLift = 2.5f;

    /// <summary>Candidate mission points.</summary>
    public List<SceneObject?> missionlist = [];
    /// <summary>Candidate final points.</summary>
    public List<SceneObject?> finallist = [];
    /// <summary>The start pose to place.</summary>
    public Transform? startpoint;
    /// <summary>Mission points that stay.</summary>
    public int number = 4;

    /// <summary>Lays the level out as above; needs more than <see cref="number"/> mission points and a final point.</summary>
    public void CreartLevel()
    {
        for (int i = 0; i < number && missionlist.Count > 0; i++) missionlist.RemoveAt(Rng.Shared.Range(0, missionlist.Count));
        if (startpoint.IsAlive() && missionlist.Count > 0 && missionlist[Rng.Shared.Range(0, missionlist.Count)] is { } from && from.IsAlive())
            startpoint.SetPositionAndRotation(from.Transform.Position, from.Transform.Rotation);
        if (finallist.Count > 0) finallist.RemoveAt(Rng.Shared.Range(0, finallist.Count));
        if (startpoint.IsAlive()) startpoint.Position += Vector3.Transform(Vector3.UnitY, startpoint.Rotation) * StartLift;
        foreach (var dropped in missionlist.Concat(finallist)) if (dropped.IsAlive()) DestroyImmediate(dropped);
        missionlist.Clear();
        finallist.Clear();
    }
}
