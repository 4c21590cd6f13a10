using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Animation;

/// <summary>Places the end of a two-bone limb (hand or foot) on a goal by turning the upper and middle bones: the
/// triangle of the two bone lengths and the distance to the goal gives the bend, and the plane of the bend is the one
/// the limb is in now, so an elbow or knee keeps pointing the way the animation points it.</summary>
public static class TwoBoneIk
{
    /// <summary>Moves the limb's end toward <paramref name="goal"/> by <paramref name="positionWeight"/> and turns it
    /// toward <paramref name="goalRotation"/> by <paramref name="rotationWeight"/>. A goal out of reach gets the limb
    /// stretched straight toward it; <paramref name="bendHint"/> (in the upper bone's frame) gives the bend's side when the
    /// limb is straight now.</summary>
    public static void Solve(Transform upper, Transform middle, Transform end, Vector3 goal, Quaternion goalRotation,
        float positionWeight, float rotationWeight, Vector3 bendHint)
    {
        positionWeight = MathX.Clamp01(positionWeight);
        rotationWeight = MathX.Clamp01(rotationWeight);
        if (positionWeight > 0f) Reach(upper, middle, end, Vector3.Lerp(end.Position, goal, positionWeight), bendHint);
        if (rotationWeight > 0f) end.Rotation = Quaternion.Slerp(end.Rotation, goalRotation, rotationWeight);
    }

    static void Reach(Transform upper, Transform middle, Transform end, Vector3 target, Vector3 bendHint)
    {
        Vector3 a = upper.Position, b = middle.Position, c = end.Position;
        float upperLength = Vector3.Distance(a, b), lowerLength = Vector3.Distance(b, c);
        var toTarget = target - a;
        float distance = toTarget.Length();
        if (upperLength < 1e-5f || lowerLength < 1e-5f || distance < 1e-6f) return;
        var direction = toTarget / distance;
        distance = Math.Clamp(distance, MathF.Abs(upperLength - lowerLength) + 1e-4f, upperLength + lowerLength - 1e-5f);

        var bend = Square(b - a, direction);
        if (bend.LengthSquared() < 1e-10f) bend = Square(upper.TransformDirection(bendHint), direction);
        if (bend.LengthSquared() < 1e-10f) bend = VectorX.Perpendicular(direction);
        bend = Vector3.Normalize(bend);

        float cos = Math.Clamp((upperLength * upperLength + distance * distance - lowerLength * lowerLength) / (2f * upperLength * distance), -1f, 1f);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        var elbow = a + upperLength * (cos * direction + sin * bend);
        upper.Rotation = Maths.Rotation.FromToRotation(b - a, elbow - a) * upper.Rotation;

        var reach = a + direction * distance;
        var joint = middle.Position;
        middle.Rotation = Maths.Rotation.FromToRotation(end.Position - joint, reach - joint) * middle.Rotation;
    }

    /// <summary>The part of v square to a unit direction.</summary>
    static Vector3 Square(Vector3 v, Vector3 direction) => v - direction * Vector3.Dot(v, direction);
}
