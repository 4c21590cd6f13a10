using System.Text.Json.Nodes;

namespace Parkway.Engine.Templating;

internal sealed partial class ObjectWriter
{
    /// <summary>A nested template instance: its name, the template, and every difference from the template: keys and added
    /// components and children on the entry itself, keys of descendants under "Path" and fields under "Path:Type".</summary>
    /// <remarks>Override keys use the template's names, as the loader finds them before applying anything. Removing or
    /// reordering the template's own components or children cannot be expressed and is reported.</remarks>
    JsonObject WriteInstance(SceneObject instance, SceneObject template, string path)
    {
        var entry = new JsonObject { ["name"] = instance.Name, ["template"] = path };
        var overrides = new JsonObject();
        var inside = new RefScope(instance);
        var original = new RefScope(template);
        Diff(instance, template, "", entry, overrides, inside, original);
        if (overrides.Count > 0) entry["overrides"] = overrides;
        return entry;
    }

    void Diff(SceneObject obj, SceneObject basis, string key, JsonObject patch, JsonObject overrides, RefScope inside, RefScope original)
    {
        if (key.Length > 0 && obj.Name != basis.Name) patch["name"] = obj.Name;
        WriteKeys(patch, obj, basis);
        if (IsUi(obj) && Values(obj, "rect").Fields(obj.Transform, Basis(obj.Transform, basis.Transform, inside, original)) is { Count: > 0 } rect)
            patch["rect"] = rect;

        var own = Written(obj);
        var theirs = Written(basis);
        int matched = 0;
        for (; matched < theirs.Count; matched++)
        {
            if (matched >= own.Count || own[matched].GetType() != theirs[matched].GetType())
            {
                Fault(obj, null, $"components of the template \"{basis.Path}\" were removed or reordered, which overrides cannot express");
                break;
            }
            var c = own[matched];
            var fields = new JsonObject();
            if (c is Behaviour b && b.Enabled != ((Behaviour)theirs[matched]).Enabled) fields["enabled"] = b.Enabled;
            AddFields(fields, Values(obj, c.GetType().Name).Fields(c, Basis(c, theirs[matched], inside, original)));
            if (fields.Count > 0) overrides[key + RefScope.ComponentSuffix(theirs[matched])] = fields;
        }
        if (matched == theirs.Count && own.Count > matched)
            patch["components"] = new JsonArray([.. own.Skip(matched).Select(c => (JsonNode)WriteComponent(c))]);

        int count = basis.Transform.ChildCount;
        if (obj.Transform.ChildCount < count) Fault(obj, null, "children of the template were removed, which overrides cannot express");
        for (int i = 0; i < Math.Min(count, obj.Transform.ChildCount); i++)
        {
            var theirChild = basis.Transform.GetChild(i).SceneObject;
            var childKey = key.Length == 0 ? theirChild.Name : key + "/" + theirChild.Name;
            if (overrides.ContainsKey(childKey))
            {
                Fault(obj, null, $"the template has two children named '{theirChild.Name}'; overrides reach only the first");
                continue;
            }
            var childPatch = new JsonObject();
            // Added first and dropped when empty, so that override keys come in tree order.
            overrides[childKey] = childPatch;
            Diff(obj.Transform.GetChild(i).SceneObject, theirChild, childKey, childPatch, overrides, inside, original);
            if (childPatch.Count == 0) overrides.Remove(childKey);
        }
        WriteChildren(patch, obj, count, IsUi(obj));
    }

    FieldBasis Basis(Component c, Component basis, RefScope inside, RefScope original) =>
        new(basis, new ValueWriter(original, basis.SceneObject, static _ => { }), new ValueWriter(inside, c.SceneObject, static _ => { }));
}
