using System.Numerics;

namespace Parkway.Engine;

public abstract partial class EngineObject
{
    /// <summary>Destroys an object or component at the end of the frame, or after <paramref name="delay"/> game seconds; it reads alive until then.</summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (!target.IsAlive()) return;
        World.Current.Destroys.Schedule(target, delay);
    }

    /// <summary>Destroys at once: disable and destroy hooks run before this returns.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (target.IsAlive()) Lifecycle.DestroyNow(target);
    }

    /// <summary>Clones a live object or a loaded template into the active scene; hooks run before this returns.</summary>
    public static SceneObject Instantiate(SceneObject original) => ObjectCloner.Instantiate(original, null, false, null, null);

    /// <summary>Clones under a parent, keeping the original's local pose or, with <paramref name="worldPositionStays"/>, its world pose.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent, bool worldPositionStays = false) =>
        ObjectCloner.Instantiate(original, parent, worldPositionStays, null, null);

    /// <summary>Clones at a world position and rotation, optionally under a parent.</summary>
    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        ObjectCloner.Instantiate(original, parent, true, position, rotation);

    /// <summary>Clones the object a component sits on and returns the clone's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var clone = ObjectCloner.Instantiate(original.SceneObject, parent, false, null, null, out var map);
        return map.TryGetValue(original, out var c) ? (T)c : clone.GetComponent<T>()!;
    }
}
