/*
 * Turns JSON entries into a tree of objects and queues their field values for later. BuildTemplate
 * and BuildScene each create a builder, call BuildObject for the root entries and finish with
 * BindAll. BuildObject makes a plain object or copies a nested template, attaches it, then lets
 * Apply add components and recurse into children, with overrides last. Field values are only
 * checked for known names here and collected in the bindings list, because a reference may name an
 * object that does not exist yet. Faults go to the sink and cost the entry concerned, not the
 * whole build.
 */
using System.Text.Json;

namespace Parkway.Engine.Templating;

/// <summary>Builds the objects of one template or scene file in two phases: first every object and component (nested
/// templates copied in, overrides located), then every field bound and every reference resolved.</summary>
/// <remarks>Nothing wakes while building: a template's objects are detached and a scene's are in a scene not yet loaded.
/// A broken object or component is reported and left out; the rest of the file still loads.</remarks>
internal sealed partial class TemplateBuilder
{
    /// <summary>
    /// The kind decides what a failed binding costs in BindAll: a Component is destroyed, while an
    /// Override or Transform loses its values and the target lives on.
    /// </summary>
    enum BindingKind { Component, Override, Transform }

    /// <summary>Fields to bind on a component; <paramref name="EntryKeys"/> when "type" and "enabled" are entry keys, not fields.</summary>
    sealed record Binding(Component Target, JsonElement Fields, string ObjectPath, BindingKind Kind, bool EntryKeys);

    readonly string source;
    readonly ProblemSink sink;
    readonly Scene? scene;
    /// <summary>
    /// Filled in build order and written in that order by BindAll, so when two bindings set the
    /// same field the later one wins.
    /// </summary>
    readonly List<Binding> bindings = [];
    readonly List<SceneObject> roots = [];

    TemplateBuilder(string source, ProblemSink sink, Scene? scene)
    {
        this.source = source;
        this.sink = sink;
        this.scene = scene;
    }

    /// <summary>A detached tree from a template's root entry, or null when the root itself is broken.</summary>
    public static SceneObject? BuildTemplate(JsonElement json, string source, ProblemSink sink)
    {
        var builder = new TemplateBuilder(source, sink, null);
        // The file name without folder or extension is the fallback name: "Level/level7.json"
        // gives "level7". No scene is passed to the builder, so the root stays detached.
        var root = builder.BuildObject(json, null, "", false, System.IO.Path.GetFileNameWithoutExtension(source));
        if (root is not null) builder.BindAll(new RefScope(root));
        return root;
    }

    /// <summary>The root objects of a scene file, built into <paramref name="scene"/> (or detached when it is null, for validation).</summary>
    public static IReadOnlyList<SceneObject> BuildScene(JsonElement objects, string source, ProblemSink sink, Scene? scene)
    {
        var builder = new TemplateBuilder(source, sink, scene);
        foreach (var entry in objects.EnumerateArray())
            if (builder.BuildObject(entry, null, "", false, null) is { } root) builder.roots.Add(root);
        // Binding waits until all roots are built and shares one scope over them, so an object can
        // refer to another root, even one written further down.
        builder.BindAll(new RefScope(builder.roots));
        return builder.roots;
    }

    void Report(string objectPath, string? member, string message) => sink.Report(source, objectPath, member, message);

    static string Join(string parent, string name) => parent.Length == 0 ? name : parent + "/" + name;

    /// <summary>Builds one entry and its subtree; a template's root is named after its file unless it says otherwise.</summary>
    SceneObject? BuildObject(JsonElement json, Transform? parent, string parentPath, bool parentUi, string? defaultName)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            Report(parentPath, null, $"expected an object entry, got {json.ValueKind}; object skipped");
            return null;
        }
        var named = json.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : null;
        // This path is put together from the JSON because faults can occur before the object
        // exists. A child "Door" under an unnamed root of level7.json is reported as
        // "level7/Door".
        var path = Join(parentPath, named ?? defaultName ?? "(unnamed)");
        ObjectPatch patch;
        // A patch that cannot be read ends the entry before its children are visited, so the whole
        // subtree is left out with it.
        try { patch = ObjectPatch.Read(json, isOverride: false); }
        catch (TemplateException e) { Report(path, e.Where, e.Message + "; object skipped"); return null; }

        SceneObject obj;
        List<(string Key, EngineObject Target, JsonElement Value)>? overrides = null;
        if (patch.Template is { } templatePath)
        {
            var template = Templates.Load(templatePath);
            if (template is null)
            {
                Report(path, "template", $"no template at \"{templatePath}\"; object skipped");
                return null;
            }
            // The entry works on a copy, so the patch and overrides that follow change this
            // instance and not the loaded template.
            obj = Templates.CopyOf(template, templatePath);
            // Override keys name the template's own objects, so they are found before anything renames or adds.
            if (patch.Overrides is { } o) overrides = FindOverrideTargets(obj, o, path);
        }
        else
        {
            // An entry's own "ui" value wins; without one it follows its parent. Root entries pass
            // false, so they get a plain Transform unless they ask for a rect.
            var transformType = (patch.Ui ?? parentUi) ? SceneObject.RectTransformType : typeof(Transform);
            if (transformType is null)
            {
                Report(path, "ui", "no rect transform type is registered (the UI module sets SceneObject.RectTransformType); object skipped");
                return null;
            }
            obj = new SceneObject(patch.Name ?? defaultName ?? "New Object", null, transformType);
        }
        // Attached before Apply runs, because Apply reads obj.Path for its reports and bindings,
        // and that path depends on the ancestors. A root with no scene is simply left detached.
        if (parent is not null) obj.Transform.SetParentDetached(parent);
        else scene?.AddRoot(obj);
        Apply(obj, patch);
        // Overrides come after the entry's own patch, so their bindings are queued later and win
        // over the entry's for the same field.
        if (overrides is not null) ApplyOverrides(overrides);
        return obj;
    }

    /// <summary>
    /// The match is on the exact type, and the answer is false while no rect transform type is
    /// registered. Apply uses it to hand the parent's kind down to children.
    /// </summary>
    internal static bool IsUi(SceneObject obj) => SceneObject.RectTransformType is { } rect && obj.Transform.GetType() == rect;

    void Apply(SceneObject obj, ObjectPatch patch)
    {
        patch.ApplyTo(obj);
        var path = obj.Path;
        // Rect keys are all plain field names, hence entryKeys false: here "type" or "enabled"
        // would be looked up as a field. One unknown key drops the whole rect, but the object
        // stays.
        if (patch.Rect is { } rect && CheckFields(obj.Transform.GetType(), rect, path, "rect", "rect skipped", false, out _))
            bindings.Add(new(obj.Transform, rect, path, BindingKind.Transform, false));
        if (patch.Components is { } components)
        {
            int i = 0;
            // The index advances for broken entries too, so "components[2]" in a report is the
            // third entry in the file.
            foreach (var entry in components.EnumerateArray()) AddComponent(obj, entry, path, i++);
        }
        if (patch.Children is { } children)
            foreach (var child in children.EnumerateArray()) BuildObject(child, obj.Transform, path, IsUi(obj), null);
    }

    /// <summary>
    /// Adds one component from its entry, or reports why not and leaves the object without it.
    /// Values are not read here; the whole entry is queued for BindAll.
    /// </summary>
    void AddComponent(SceneObject obj, JsonElement entry, string path, int index)
    {
        var where = $"components[{index}]";
        if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty("type", out var t) || t.ValueKind != JsonValueKind.String)
        {
            Report(path, where, "a component needs a \"type\"; component skipped");
            return;
        }
        var typeName = t.GetString()!;
        var type = TypeRegistry.Find(typeName);
        if (type is null)
        {
            Report(path, where, $"unknown component type '{typeName}'; component skipped");
            return;
        }
        // Keys are checked before the component is created, so an entry with an unknown field
        // leaves nothing to remove.
        if (!CheckFields(type, entry, path, type.Name, "component skipped", true, out var enabled)) return;
        Component c;
        // Creating a component can throw, and catching it here keeps one bad type from ending the
        // build of the remaining entries.
        try { c = obj.AddComponent(type); }
        catch (Exception e)
        {
            Report(path, type.Name, $"could not be created ({e.GetType().Name}: {e.Message}); component skipped");
            return;
        }
        // The cast holds because CheckFields gives a non-null flag only when the type is a
        // Behaviour.
        if (enabled is false) ((Behaviour)c).Enabled = false;
        // An entry for a transform is queued as Transform, so bad values in it do not make BindAll
        // destroy the object's transform.
        bindings.Add(new(c, entry, path, c is Transform ? BindingKind.Transform : BindingKind.Component, true));
    }

    /// <summary>True when every key of a component entry (or override) is a content field of the type, or "type"/"enabled".</summary>
    bool CheckFields(Type type, JsonElement entry, string path, string member, string skipped, bool entryKeys, out bool? enabled)
    {
        // The loop goes on after a fault, so one run reports every bad key of the entry.
        bool ok = true;
        enabled = null;
        foreach (var p in entry.EnumerateObject())
        {
            // With entry keys on, "type" is passed over and "enabled" is read as the flag, while
            // "field:type" falls through to the lookup below and is matched against the field
            // "type".
            if (entryKeys && p.Name is "type" or "enabled")
            {
                if (p.Name != "enabled") continue;
                if (p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False && typeof(Behaviour).IsAssignableFrom(type)) enabled = p.Value.GetBoolean();
                else
                {
                    Report(path, $"{member}.enabled", $"\"enabled\" takes true or false and only on behaviours; {skipped}");
                    ok = false;
                }
            }
            else if (SerializedFields.Find(type, TemplateKeys.FieldName(p.Name, entryKeys)) is null)
            {
                Report(path, $"{member}.{p.Name}", $"{type.Name} has no field '{p.Name}'; {skipped}");
                ok = false;
            }
        }
        return ok;
    }

    List<(string, EngineObject, JsonElement)> FindOverrideTargets(SceneObject instance, JsonElement overrides, string path)
    {
        var found = new List<(string, EngineObject, JsonElement)>();
        // The scope covers just the copied template, so an override key cannot reach objects
        // elsewhere in the file.
        var inside = new RefScope(instance);
        foreach (var p in overrides.EnumerateObject())
        {
            // Each override is guarded by itself: a key that finds no target is reported and the
            // others still apply.
            try
            {
                var (objectPath, typeName, index) = RefScope.Split(p.Name);
                var obj = inside.FindObject(objectPath, null);
                EngineObject target = obj;
                // A key without a type name targets the object itself; with one, it targets the
                // component of that type at the given index on the object.
                if (typeName is not null)
                {
                    var type = TypeRegistry.Find(typeName) ?? throw new TemplateException($"unknown component type '{typeName}'");
                    target = RefScope.Nth(obj, type, index) ?? throw new TemplateException($"the template has no {p.Name}");
                }
                if (p.Value.ValueKind != JsonValueKind.Object) throw new TemplateException("an override is an object of keys or fields");
                found.Add((p.Name, target, p.Value));
            }
            catch (TemplateException e) { Report(path, $"overrides.{p.Name}", e.Message + "; override skipped"); }
        }
        return found;
    }

    void ApplyOverrides(List<(string Key, EngineObject Target, JsonElement Value)> overrides)
    {
        foreach (var (key, target, value) in overrides)
        {
            if (target is Component c)
            {
                var path = c.SceneObject.Path;
                if (!CheckFields(c.GetType(), value, path, key, "override skipped", true, out var enabled)) continue;
                // Both true and false are written, unlike for a new component, since the template
                // may already have switched this one off.
                if (enabled is { } e) ((Behaviour)c).Enabled = e;
                bindings.Add(new(c, value, path, c is Transform ? BindingKind.Transform : BindingKind.Override, true));
                continue;
            }
            var obj = (SceneObject)target;
            // An override on an object takes the same route as an ordinary entry, so its
            // components and fields end up in the same bindings list.
            try { Apply(obj, ObjectPatch.Read(value, isOverride: true)); }
            catch (TemplateException e) { Report(obj.Path, $"overrides.{key}.{e.Where}", e.Message + "; override skipped"); }
        }
    }
}
