using System.Numerics;
using System.Text.Json.Nodes;
using Parkway.Engine.Logging;

namespace Parkway.Engine.Templating;

/// <summary>Writes object entries: plain objects with their keys, components and children, and nested template instances as
/// the template plus what differs from it.</summary>
internal sealed partial class ObjectWriter(RefScope scope, string source)
{
    void Fault(SceneObject at, string? member, string message) =>
        Log.Error(new TemplateProblem($"writing {source}", at.Path, member, message).ToString());

    ValueWriter Values(SceneObject self, string member) => new(scope, self, m => Fault(self, member, m));

    public JsonObject WriteObject(SceneObject obj, bool parentUi)
    {
        if (Templates.SourceOf(obj) is { } path)
        {
            if (Templates.Load(path) is { } template) return WriteInstance(obj, template, path);
            Fault(obj, "template", $"the template \"{path}\" it was made from cannot be loaded; written in full");
        }
        var entry = new JsonObject { ["name"] = obj.Name };
        WriteKeys(entry, obj, null);
        bool ui = IsUi(obj);
        if (ui != parentUi) entry["ui"] = ui;
        if (ui && Values(obj, "rect").Fields(obj.Transform) is { Count: > 0 } rect) entry["rect"] = rect;
        var components = new JsonArray([.. Written(obj).Select(c => (JsonNode)WriteComponent(c))]);
        if (components.Count > 0) entry["components"] = components;
        WriteChildren(entry, obj, 0, ui);
        return entry;
    }

    void WriteChildren(JsonObject entry, SceneObject obj, int from, bool ui)
    {
        var children = new JsonArray();
        for (int i = from; i < obj.Transform.ChildCount; i++) children.Add(WriteObject(obj.Transform.GetChild(i).SceneObject, ui));
        if (children.Count > 0) entry["children"] = children;
    }

    JsonObject WriteComponent(Component c)
    {
        var entry = new JsonObject { ["type"] = TypeRegistry.ContentName(c.GetType()) };
        if (c is Behaviour { Enabled: false }) entry["enabled"] = false;
        return AddFields(entry, Values(c.SceneObject, c.GetType().Name).Fields(c));
    }

    /// <summary>Moves field values into a component entry or override, a field named like an entry key under its escaped key.</summary>
    static JsonObject AddFields(JsonObject entry, JsonObject fields)
    {
        foreach (var (name, value) in fields.ToArray())
        {
            fields.Remove(name);
            entry[TemplateKeys.FieldKey(name)] = value;
        }
        return entry;
    }

    /// <summary>The object keys that differ from the basis object's or, without one, from a new object's.</summary>
    static void WriteKeys(JsonObject entry, SceneObject obj, SceneObject? basis)
    {
        if (obj.Tag != (basis?.Tag ?? "Untagged")) entry["tag"] = obj.Tag;
        if (obj.Layer != (basis?.Layer ?? 0)) entry["layer"] = LayerNode(obj.Layer);
        if (obj.ActiveSelf != (basis?.ActiveSelf ?? true)) entry["active"] = obj.ActiveSelf;
        var t = obj.Transform;
        // A UI object's place is its rect's anchored values; a local position written beside them would be read first,
        // against a parent whose rect is not set yet, and move the object.
        if (!IsUi(obj)) Differs(entry, "position", t.LocalPosition, basis?.Transform.LocalPosition ?? Vector3.Zero);
        Differs(entry, "rotation", t.LocalRotation, basis?.Transform.LocalRotation ?? Quaternion.Identity);
        Differs(entry, "scale", t.LocalScale, basis?.Transform.LocalScale ?? Vector3.One);
    }

    static void Differs<T>(JsonObject entry, string key, T value, T basis)
    {
        var node = ValueWriter.Silent.Write(value, typeof(T));
        if (ValueWriter.Text(node) != ValueWriter.Text(ValueWriter.Silent.Write(basis, typeof(T)))) entry[key] = node;
    }

    static JsonNode LayerNode(int layer)
    {
        var name = Layers.LayerToName(layer);
        return name.Length > 0 && Layers.NameToLayer(name) == layer ? JsonValue.Create(name) : JsonValue.Create(layer);
    }

    static bool IsUi(SceneObject obj) => TemplateBuilder.IsUi(obj);

    /// <summary>The components an entry lists: all but a plain or rect transform, which the object keys cover.</summary>
    static List<Component> Written(SceneObject obj) =>
        [.. obj.Components.Where(c => !c.IsDestroyed && !(c is Transform && (c.GetType() == typeof(Transform) || IsUi(obj))))];
}
