using System.Numerics;

namespace Parkway.Engine.Animation;

/// <summary>Weighted sums of bone positions, rotations and property values, added clip by clip; the average of what
/// was added is the pose, and the summed weight says how fully each bone or value was covered.</summary>
internal sealed class PoseBuffer
{
    public Vector3[] Position = [];
    public Vector4[] Rotation = [];
    public float[] PositionWeight = [];
    public float[] RotationWeight = [];
    public Vector4[] Value = [];
    public float[] ValueWeight = [];

    public void Resize(int bones, int values)
    {
        if (Position.Length != bones)
        {
            Position = new Vector3[bones];
            Rotation = new Vector4[bones];
            PositionWeight = new float[bones];
            RotationWeight = new float[bones];
        }
        if (Value.Length < values)
        {
            Array.Resize(ref Value, values);
            Array.Resize(ref ValueWeight, values);
        }
    }

    public void Clear()
    {
        Array.Clear(Position);
        Array.Clear(Rotation);
        Array.Clear(PositionWeight);
        Array.Clear(RotationWeight);
        Array.Clear(Value);
        Array.Clear(ValueWeight);
    }

    public void AddPosition(int bone, Vector3 p, float w)
    {
        Position[bone] += p * w;
        PositionWeight[bone] += w;
    }

    public void AddRotation(int bone, Quaternion q, float w)
    {
        var v = new Vector4(q.X, q.Y, q.Z, q.W);
        // q and -q are the same turn; add on the side of what is there so that opposite signs do not cancel.
        if (Vector4.Dot(Rotation[bone], v) < 0f) v = -v;
        Rotation[bone] += v * w;
        RotationWeight[bone] += w;
    }

    public void AddValue(int slot, Vector4 v, float w)
    {
        Value[slot] += v * w;
        ValueWeight[slot] += w;
    }

    /// <summary>The averaged position of a covered bone.</summary>
    public Vector3 AveragePosition(int bone) => Position[bone] / PositionWeight[bone];

    /// <summary>The averaged rotation of a covered bone.</summary>
    public Quaternion AverageRotation(int bone)
    {
        var v = Rotation[bone];
        float length = v.Length();
        return length > 1e-9f ? new Quaternion(v.X / length, v.Y / length, v.Z / length, v.W / length) : Quaternion.Identity;
    }

    /// <summary>The averaged value of a covered slot.</summary>
    public Vector4 AverageValue(int slot) => Value[slot] / ValueWeight[slot];
}
