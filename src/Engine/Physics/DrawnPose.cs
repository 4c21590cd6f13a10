using System.Numerics;

namespace Parkway.Engine.Physics;

/// <summary>Where things are drawn. An object that moves with an interpolating rigid body is drawn between the body's
/// last two physics steps, so it glides at any frame rate while physics steps at its own; anything else is drawn where
/// its transform stands. Cameras that follow such an object read these poses after the frame's updates, so the object
/// and the world both move evenly on screen.</summary>
public static class DrawnPose
{
    /// <summary>Changes whenever the answer of <see cref="BodyOf"/> may have changed for some object.</summary>
    internal static long Stamp => Transform.HierarchyEpoch + RigidBody.MembershipEpoch;

    /// <summary>The rigid body the object moves with: the nearest one on it or above it, or null.</summary>
    public static RigidBody? BodyOf(Transform t)
    {
        for (var x = t; x is not null; x = x.Parent)
            if (x.SceneObject.GetComponent<RigidBody>() is { } body) return body;
        return null;
    }

    /// <summary>Where the object is drawn.</summary>
    public static Vector3 Position(Transform t)
    {
        var p = t.Position;
        if (BodyOf(t) is not { } body || !body.TryDrawnPose(out var stepPos, out var stepRot, out var drawnPos, out var drawnRot)) return p;
        return drawnPos + Vector3.Transform(p - stepPos, drawnRot * Quaternion.Inverse(stepRot));
    }

    /// <summary>How the object is turned where it is drawn.</summary>
    public static Quaternion Rotation(Transform t)
    {
        var q = t.Rotation;
        if (BodyOf(t) is not { } body || !body.TryDrawnPose(out _, out var stepRot, out _, out var drawnRot)) return q;
        return Quaternion.Normalize(drawnRot * Quaternion.Inverse(stepRot) * q);
    }

    /// <summary>The object's drawn local-to-world matrix.</summary>
    public static Matrix4x4 LocalToWorld(Transform t) => LocalToWorld(t, BodyOf(t));

    /// <summary>As <see cref="LocalToWorld(Transform)"/> with the body already known (renderers cache it).</summary>
    internal static Matrix4x4 LocalToWorld(Transform t, RigidBody? body)
    {
        var m = t.LocalToWorld;
        if (body is null || !body.TryDrawnPose(out var stepPos, out var stepRot, out var drawnPos, out var drawnRot)) return m;
        var step = Matrix4x4.CreateFromQuaternion(stepRot) * Matrix4x4.CreateTranslation(stepPos);
        if (!Matrix4x4.Invert(step, out var fromStep)) return m;
        return m * fromStep * Matrix4x4.CreateFromQuaternion(drawnRot) * Matrix4x4.CreateTranslation(drawnPos);
    }
}
