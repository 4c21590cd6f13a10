using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine;

/// <summary>Which frame a rotation or translation is expressed in.</summary>
public enum Space { World, Self }

/// <summary>Position, rotation and scale of an object relative to its parent, with the world pose derived and cached.</summary>
/// <remarks>Left-handed, Y up, Z forward; a rotation applies roll (Z), then pitch (X), then yaw (Y).</remarks>
public partial class Transform : Component
{
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Matrix4x4 world = Matrix4x4.Identity;
    Quaternion worldRotation = Quaternion.Identity;
    bool worldDirty = true;

    /// <summary>Set whenever this transform or an ancestor moves; whoever watches it (physics, renderers) clears it.</summary>
    public bool HasChanged { get; set; } = true;

    /// <summary>Told whenever this transform or an ancestor moves, so the physics world syncs only what moved.</summary>
    internal Action? Moved { get; set; }

    /// <summary>Bumped by every pose change anywhere, so a watcher (a spline's points) can skip its scan while nothing moved.</summary>
    internal static long PoseEpoch { get; private set; }

    /// <summary>Bumped by every change of this transform's world pose, so a watcher can keep what it worked out from it.</summary>
    internal long PoseVersion { get; private set; }

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; Invalidate(); } }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation { get => localRotation; set { localRotation = Quaternion.Normalize(value); Invalidate(); } }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale { get => localScale; set { localScale = value; Invalidate(); } }

    /// <summary>Local rotation as Euler degrees in 0..360.</summary>
    public Vector3 LocalEulerAngles { get => Maths.Rotation.ToEuler(localRotation); set => LocalRotation = Maths.Rotation.Euler(value); }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get { Refresh(); return world.Translation; }
        set => LocalPosition = Parent is { } p ? p.InverseTransformPoint(value) : value;
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        set => LocalRotation = Parent is { } p ? Quaternion.Inverse(p.Rotation) * value : value;
    }

    /// <summary>World rotation as Euler degrees in 0..360.</summary>
    public Vector3 EulerAngles { get => Maths.Rotation.ToEuler(Rotation); set => Rotation = Maths.Rotation.Euler(value); }

    /// <summary>Product of the scales up the hierarchy (exact only without skew).</summary>
    public Vector3 LossyScale => Parent is { } p ? p.LossyScale * localScale : localScale;

    /// <summary>Local-to-world matrix (row vectors: world = local * parent).</summary>
    public Matrix4x4 LocalToWorld { get { Refresh(); return world; } }

    /// <summary>World-to-local matrix.</summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    /// <summary>World +Z of this transform; setting it turns the object to face that way with world up kept.</summary>
    public Vector3 Forward { get => Vector3.Transform(Vec3.Forward, Rotation); set => Rotation = Maths.Rotation.LookRotation(value, Vec3.Up); }

    /// <summary>World +Y of this transform; setting it turns the object the shortest way.</summary>
    public Vector3 Up { get => Vector3.Transform(Vec3.Up, Rotation); set => Rotation = Maths.Rotation.FromToRotation(Vec3.Up, value); }

    /// <summary>World +X of this transform; setting it turns the object the shortest way.</summary>
    public Vector3 Right { get => Vector3.Transform(Vec3.Right, Rotation); set => Rotation = Maths.Rotation.FromToRotation(Vec3.Right, value); }

    /// <summary>Sets world position and rotation together.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Local point to world.</summary>
    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, LocalToWorld);

    /// <summary>World point to local.</summary>
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, WorldToLocal);

    /// <summary>Local direction to world, rotation only.</summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, Rotation);

    /// <summary>World direction to local, rotation only.</summary>
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(Rotation));

    /// <summary>Local vector to world, with scale.</summary>
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, LocalToWorld);

    /// <summary>World vector to local, with scale.</summary>
    public Vector3 InverseTransformVector(Vector3 v) => Vector3.TransformNormal(v, WorldToLocal);

    /// <summary>Rotates by Euler degrees about the object's own axes or the world's.</summary>
    public void Rotate(Vector3 euler, Space space = Space.Self) => ApplyRotation(Maths.Rotation.Euler(euler), space);

    /// <summary>Rotates by degrees about an axis given in the object's frame or the world's.</summary>
    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self) => ApplyRotation(Maths.Rotation.AngleAxis(degrees, axis), space);

    void ApplyRotation(Quaternion q, Space space)
    {
        if (space == Space.Self) LocalRotation = localRotation * q;
        else Rotation = q * Rotation;
    }

    /// <summary>Rotates about a world axis through a world point, moving the object.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Maths.Rotation.AngleAxis(degrees, axis);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    /// <summary>Turns +Z towards a world point, keeping <paramref name="worldUp"/> (world +Y by default) as up as possible.</summary>
    public void LookAt(Vector3 target, Vector3? worldUp = null)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Maths.Rotation.LookRotation(dir, worldUp ?? Vec3.Up);
    }

    /// <summary>Turns +Z towards another transform.</summary>
    public void LookAt(Transform target, Vector3? worldUp = null) => LookAt(target.Position, worldUp);

    /// <summary>Moves by a vector given in the object's own axes (rotation only) or the world's.</summary>
    public void Translate(Vector3 v, Space space = Space.Self) => Position += space == Space.Self ? TransformDirection(v) : v;

    void Refresh()
    {
        if (!worldDirty) return;
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (Parent is { } p)
        {
            world = local * p.LocalToWorld;
            worldRotation = Quaternion.Normalize(p.Rotation * localRotation);
        }
        else
        {
            world = local;
            worldRotation = localRotation;
        }
        worldDirty = false;
    }

    /// <summary>Marks this transform and its subtree as moved.</summary>
    protected void Invalidate()
    {
        // A tree built detached on a worker is watched by nobody, and its bumps would race the main thread's.
        if (!DetachedBuild.IsOn) PoseEpoch++;
        PoseVersion++;
        Moved?.Invoke();
        HasChanged = true;
        worldDirty = true;
        OnPoseChanged();
        foreach (var c in children) c.Invalidate();
    }

    /// <summary>Called after the pose of this transform or an ancestor changed.</summary>
    protected virtual void OnPoseChanged() { }

    /// <summary>Takes over the hierarchy and pose of the transform this one replaces.</summary>
    protected internal virtual void TakeOver(Transform old)
    {
        localPosition = old.localPosition;
        localRotation = old.localRotation;
        localScale = old.localScale;
        Moved = old.Moved;
        parent = old.parent;
        if (parent is not null) parent.children[parent.children.IndexOf(old)] = this;
        foreach (var c in old.children) { c.parent = this; children.Add(c); }
        old.children.Clear();
        Invalidate();
    }
}
