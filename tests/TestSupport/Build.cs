using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Physics;

namespace Parkway.Testing;

/// <summary>Small physics fixtures built in code: ground, boxes and balls, static or with a body.</summary>
public static class Build
{
    /// <summary>A static slab whose top face lies at <paramref name="top"/>.</summary>
    public static BoxCollider Ground(float top = 0f, float size = 400f, string name = "Ground")
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        var c = o.AddComponent<BoxCollider>();
        c.Size = new Vector3(size, 1f, size);
        return c;
    }

    /// <summary>A box collider, static unless <paramref name="mass"/> is given.</summary>
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, float? mass = null, bool trigger = false) =>
        Shape<BoxCollider>(name, position, mass, trigger, c => c.Size = size);

    /// <summary>A sphere collider, static unless <paramref name="mass"/> is given.</summary>
    public static SphereCollider Ball(string name, Vector3 position, float radius, float? mass = null, bool trigger = false) =>
        Shape<SphereCollider>(name, position, mass, trigger, c => c.Radius = radius);

    static T Shape<T>(string name, Vector3 position, float? mass, bool trigger, Action<T> size) where T : Collider
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        if (mass is { } m) o.AddComponent<RigidBody>().Mass = m;
        var c = o.AddComponent<T>();
        size(c);
        c.IsTrigger = trigger;
        return c;
    }

    public static RigidBody Body(this Collider c) => c.AttachedRigidBody ?? c.SceneObject.GetComponent<RigidBody>()!;
}
