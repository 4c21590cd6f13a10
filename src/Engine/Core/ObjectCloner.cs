/*
 * Deep-copies a SceneObject tree in two passes that share one map from each source object to its
 * copy. CloneTree first builds the objects, transforms and components and records each pair;
 * CopyFields then fills the component fields through CopyValue, which looks references up in that
 * map. The split matters because a field may point to an object anywhere in the tree, so every
 * copy must exist before the first field is set. Instantiate goes on to place the clone and
 * activate it, while CloneDetached stops after the two passes.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Parkway.Engine;

/// <summary>Deep clones of object trees: content fields copied, references inside the tree remapped to the clone,
/// references outside it (other objects, shared assets) kept, non-content state left as a new instance has it.</summary>
internal static class ObjectCloner
{
    /// <summary>Suffix given to the root of every clone.</summary>
    public const string CloneSuffix = "(Clone)";

    public static SceneObject Instantiate(SceneObject original, Transform? parent, bool worldStays, Vector3? position, Quaternion? rotation) =>
        Instantiate(original, parent, worldStays, position, rotation, out _);

    /// <summary>
    /// The map is handed out so the caller can find the copy of a given source object, list or
    /// record.
    /// </summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent, bool worldStays, Vector3? position, Quaternion? rotation,
        out Dictionary<object, object> map)
    {
        map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var clone = CloneTree(original, map);
        CopyFields(map);
        // Only the root is renamed: "Crate" with a child "Lid" gives "Crate(Clone)" with a child
        // "Lid".
        clone.Name = original.Name + CloneSuffix;

        var t = clone.Transform;
        if (parent is not null && parent.IsAlive())
        {
            t.SetParentDetached(parent);
            // An original outside any scene skips this and keeps the pose that CloneTree copied.
            if (worldStays && original.Scene is not null)
            {
                t.Position = original.Transform.Position;
                t.Rotation = original.Transform.Rotation;
            }
        }
        else if (!DetachedBuild.IsOn) World.Current.Scenes.ActiveForNewObjects.AddRoot(clone);
        // An explicit position or rotation is applied last, so it wins over the pose kept by
        // worldStays.
        if (position is { } p) t.Position = p;
        if (rotation is { } r) t.Rotation = r;
        // Creation and enable hooks run inside this call, so parent, pose and fields must all be
        // set before it.
        Lifecycle.RefreshActive(clone);
        return clone;
    }

    /// <summary>A deep copy that stays outside every scene and runs no hooks: the nested templates of content trees.</summary>
    public static SceneObject CloneDetached(SceneObject original)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var clone = CloneTree(original, map);
        CopyFields(map);
        return clone;
    }

    static SceneObject CloneTree(SceneObject src, Dictionary<object, object> map)
    {
        var dst = new SceneObject(src.Name, null, src.Transform.GetType())
        {
            Tag = src.Tag,
            Layer = src.Layer,
        };
        if (!src.ActiveSelf) dst.SetActiveSelfDetached(false);
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        dst.Transform.CopyPoseFrom(src.Transform);
        foreach (var c in src.components)
        {
            // The SceneObject constructor has already made the transform. A destroyed component
            // gets no map entry, so a reference to it stays on the source.
            if (c is Transform || c.IsDestroyed) continue;
            var copy = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            // Attached directly rather than through AddComponent, which could run hooks before the
            // fields are filled.
            dst.AttachComponent(copy);
            map[c] = copy;
        }
        foreach (var child in src.Transform.Children)
        {
            var childClone = CloneTree(child.SceneObject, map);
            childClone.Transform.SetParentDetached(dst.Transform);
        }
        return dst;
    }

    static void CopyFields(Dictionary<object, object> map)
    {
        // CopyValue adds lists and records to the map during this loop, so it walks a snapshot.
        foreach (var (from, to) in map.ToArray())
        {
            if (from is not Component src) continue;
            var dst = (Component)to;
            if (src is Behaviour sb) ((Behaviour)dst).Enabled = sb.Enabled;
            foreach (var f in SerializedFields.Of(src.GetType()))
                f.SetValue(dst, CopyValue(f.GetValue(src), map));
        }
    }

    /// <summary>The value a clone's field takes: remapped inside the tree, deep-copied for lists and content records, shared for assets.</summary>
    public static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case EngineObject e: return map.TryGetValue(e, out var mapped) ? mapped : e;
            case string or Delegate or DataAsset: return value;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum) return value;
        // A list held by two fields becomes one shared list in the clone, and a cycle ends here.
        if (map.TryGetValue(value, out var done)) return done;
        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            // Registered before it is filled, so an element that leads back to this array finds
            // the copy.
            map[value] = copy;
            for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
            return copy;
        }
        if (value is IList list && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(type)!;
            map[value] = copy;
            foreach (var item in list) copy.Add(CopyValue(item, map));
            return copy;
        }
        // A struct of plain numbers is returned whole; one holding a List<int> goes on to be
        // copied field by field.
        if (type.IsValueType && !HasReferences(type)) return value;
        if (type.IsValueType || type.IsDefined(typeof(SerializableAttribute), false))
        {
            object copy = type.IsValueType ? value : Activator.CreateInstance(type, nonPublic: true)!;
            if (!type.IsValueType) map[value] = copy;
            foreach (var f in SerializedFields.Of(type)) f.SetValue(copy, CopyValue(f.GetValue(value), map));
            return copy;
        }
        // Anything else (meshes, materials, textures, clips) is an asset shared by every clone.
        return value;
    }

    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> referenceFree = new();

    /// <summary>
    /// The cache stores true for types without references, hence the negation. Primitives such as
    /// int declare a field of their own type, and the f.FieldType != type test stops that endless
    /// recursion.
    /// </summary>
    static bool HasReferences(Type t) => !referenceFree.GetOrAdd(t, static type =>
        !type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Any(f => !f.FieldType.IsValueType || (f.FieldType != type && HasReferences(f.FieldType))));
}
