using System.Numerics;
using Parkway.Engine.Maths;
using static Parkway.Game.Animation.HumanoidBones;

namespace Parkway.Content.Characters;

/// <summary>A pose of the humanoid kit, built from plain bends: a limb swings forward or out, a knee or elbow folds, the
/// back leans or turns. Signs are worked out from the engine's own rotations, so "forward" is +Z whatever its convention.</summary>
internal sealed class Pose
{
    // The turn about +X that carries a hanging limb's end forward, and about +Z that carries a left arm's end outward.
    static readonly float Forward = Vector3.Transform(-Vector3.UnitY, Rotation.AngleAxis(10f, Vector3.UnitX)).Z > 0f ? 1f : -1f;
    static readonly float LeftOut = Vector3.Transform(-Vector3.UnitY, Rotation.AngleAxis(10f, Vector3.UnitZ)).X < 0f ? 1f : -1f;
    static readonly float TurnLeft = Vector3.Transform(Vector3.UnitZ, Rotation.AngleAxis(10f, Vector3.UnitY)).X < 0f ? 1f : -1f;

    public Dictionary<string, Quaternion> Rotations { get; } = [];

    /// <summary>The hips' offset from their rest position.</summary>
    public Vector3 HipsOffset { get; set; }

    static Quaternion AboutX(float degrees) => Rotation.AngleAxis(degrees, Vector3.UnitX);

    /// <summary>An arm: swung forward, raised out to its side, the elbow folded forward and the forearm turned.</summary>
    public Pose Arm(bool left, float forward, float outward, float elbow = 10f, float wristFold = 0f)
    {
        float side = left ? LeftOut : -LeftOut;
        Rotations[left ? LeftUpperArm : RightUpperArm] =
            Rotation.AngleAxis(side * outward, Vector3.UnitZ) * AboutX(Forward * forward);
        Rotations[left ? LeftLowerArm : RightLowerArm] = AboutX(Forward * elbow);
        Rotations[left ? LeftHand : RightHand] = AboutX(Forward * wristFold);
        return this;
    }

    /// <summary>A leg: the thigh swung forward and out, the knee folded back, the foot kept level unless its toes are tipped up.</summary>
    public Pose Leg(bool left, float forward, float knee, float outward = 0f, float toesUp = 0f)
    {
        float side = left ? LeftOut : -LeftOut;
        Rotations[left ? LeftUpperLeg : RightUpperLeg] = Rotation.AngleAxis(side * outward, Vector3.UnitZ) * AboutX(Forward * forward);
        Rotations[left ? LeftLowerLeg : RightLowerLeg] = AboutX(-Forward * knee);
        Rotations[left ? LeftFoot : RightFoot] = AboutX(Forward * (knee - forward + toesUp));
        return this;
    }

    /// <summary>A bone above the hips (spine, chest, neck, head) leaning forward, turned left and tipped toward the left side.</summary>
    public Pose Bend(string bone, float lean, float turnLeft = 0f, float tipLeft = 0f)
    {
        // A bone pointing up swings forward the other way round from one hanging down.
        Rotations[bone] = Rotation.AngleAxis(TurnLeft * turnLeft, Vector3.UnitY)
            * Rotation.AngleAxis(-LeftOut * tipLeft, Vector3.UnitZ) * AboutX(-Forward * lean);
        return this;
    }

    /// <summary>The whole upper body: the lean and turns spread over spine, chest and neck, the head set apart.</summary>
    public Pose Body(float lean, float turnLeft = 0f, float tipLeft = 0f, float headLean = 0f, float headTurn = 0f)
    {
        Bend(Spine, lean * 0.45f, turnLeft * 0.4f, tipLeft * 0.5f);
        Bend(Chest, lean * 0.45f, turnLeft * 0.4f, tipLeft * 0.4f);
        Bend(Neck, lean * 0.1f, turnLeft * 0.2f, tipLeft * 0.1f);
        return Bend(Head, headLean, headTurn);
    }

    /// <summary>The hips turned and tipped, the legs hanging from them.</summary>
    public Pose Pelvis(float turnLeft, float tipLeft = 0f, float lean = 0f) => Bend(Hips, lean, turnLeft, tipLeft);

    /// <summary>Standing straight with the arms hanging a little out.</summary>
    public static Pose Standing() => new Pose().Body(0f).Arm(true, 0f, 6f, 8f).Arm(false, 0f, 6f, 8f).Leg(true, 0f, 0f).Leg(false, 0f, 0f);

    /// <summary>Between two poses: rotations by the short way, bones missing from one kept from the other.</summary>
    public static Pose Lerp(Pose a, Pose b, float t)
    {
        var p = new Pose { HipsOffset = Vector3.Lerp(a.HipsOffset, b.HipsOffset, t) };
        foreach (var bone in a.Rotations.Keys.Union(b.Rotations.Keys))
        {
            var qa = a.Rotations.GetValueOrDefault(bone, b.Rotations.GetValueOrDefault(bone, Quaternion.Identity));
            var qb = b.Rotations.GetValueOrDefault(bone, qa);
            p.Rotations[bone] = Quaternion.Slerp(qa, qb, t);
        }
        return p;
    }
}
