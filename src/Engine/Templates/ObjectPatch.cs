/*
 * Turns one JSON object into a typed set of optional changes, then copies the simple ones onto a
 * scene object. Read sends each key through ReadKey, which converts scalars and vectors at once
 * but only checks the outer JSON kind of rect, components, children and overrides. Once the keys
 * are in, Read checks the combinations. ApplyTo is a separate, later step, so a fault in Read
 * leaves no object half changed.
 */
using System.Numerics;
using System.Text.Json;

namespace Parkway.Engine.Templating;

/// <summary>The keys of an object entry, or of an override of an object inside a nested template, read in full before
/// anything is built so that a broken entry builds nothing.</summary>
internal sealed class ObjectPatch
{
    /// <summary>
    /// Null means the key was not given, which keeps "active": false or "layer": 0 distinct from no
    /// key at all.
    /// </summary>
    public string? Name, Tag, Template;
    public int? Layer;
    public bool? Active, Ui;
    public Vector3? Position, Scale;
    public Quaternion? Rotation;
    /// <summary>
    /// These stay views into the parsed document, so it must not be disposed while the patch is in
    /// use; ContentJson.Parse returns a clone for that reason.
    /// </summary>
    public JsonElement? Rect, Components, Children, Overrides;

    /// <summary>Reads an entry; a fault throws with the key as its place. Overrides may not change the transform kind or nest.</summary>
    public static ObjectPatch Read(JsonElement json, bool isOverride)
    {
        var patch = new ObjectPatch();
        // A key that appears twice is read twice, and the later value replaces the earlier one.
        foreach (var p in json.EnumerateObject())
        {
            try { patch.ReadKey(p.Name, p.Value, isOverride); }
            catch (TemplateException e) { throw e.At(p.Name); }
        }
        // Checked after the loop so that the order of keys in the file does not matter. For an
        // override both checks pass, since ReadKey refuses these keys there.
        if (patch.Template is not null && patch.Ui is not null)
            throw new TemplateException("a nested template keeps its own transform kind", "ui");
        if (patch.Overrides is not null && patch.Template is null)
            throw new TemplateException("overrides need a \"template\"", "overrides");
        return patch;
    }

    void ReadKey(string key, JsonElement value, bool isOverride)
    {
        switch (key)
        {
            case "name": Name = Read<string>(value); break;
            case "tag": Tag = Read<string>(value); break;
            case "layer": Layer = ReadLayer(value); break;
            case "active": Active = Read<bool>(value); break;
            case "position": Position = Read<Vector3>(value); break;
            case "rotation": Rotation = Read<Quaternion>(value); break;
            case "scale": Scale = Read<Vector3>(value); break;
            case "rect": Rect = Expect(value, JsonValueKind.Object, "an object of rect transform fields"); break;
            case "components": Components = Expect(value, JsonValueKind.Array, "a list of components"); break;
            case "children": Children = Expect(value, JsonValueKind.Array, "a list of objects"); break;
            // In an override the guard fails and the key drops to the default case, where it is
            // reported as unknown.
            case "ui" when !isOverride: Ui = Read<bool>(value); break;
            case "template" when !isOverride: Template = Read<string>(value); break;
            case "overrides" when !isOverride: Overrides = Expect(value, JsonValueKind.Object, "an object of \"Path\" and \"Path:Type\" keys"); break;
            default:
                throw new TemplateException(isOverride
                    ? $"unknown key '{key}' in an object override (name, tag, layer, active, position, rotation, scale, rect, components, children)"
                    : $"unknown object key '{key}'");
        }
    }

    static T Read<T>(JsonElement value) => (T)ValueReader.Plain.Read(value, typeof(T))!;

    static JsonElement Expect(JsonElement value, JsonValueKind kind, string what) =>
        value.ValueKind == kind ? value : throw new TemplateException($"expected {what}");

    static int ReadLayer(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.String)
        {
            // A negative result means that no layer has this name.
            int layer = Layers.NameToLayer(value.GetString()!);
            return layer >= 0 ? layer : throw new TemplateException($"no layer is named {value.GetRawText()}");
        }
        if (value.ValueKind != JsonValueKind.Number) throw new TemplateException($"expected a layer name or number, got {value.GetRawText()}");
        int number = Read<int>(value);
        // With "layer": -1 the pattern fails and throws, while 0 passes as the lowest layer.
        return number is >= 0 and < Layers.Count ? number : throw new TemplateException($"layer {number} is not in 0..31");
    }

    /// <summary>Sets the plain keys on an object that is not awake yet (no hooks can run).</summary>
    public void ApplyTo(SceneObject obj)
    {
        // Keys that were not given leave the object's current value alone, so an override changes
        // only what it names. The raw JSON members, Ui and Template are not applied here and
        // remain for the caller.
        if (Name is not null) obj.Name = Name;
        if (Tag is not null) obj.Tag = Tag;
        if (Layer is { } layer) obj.Layer = layer;
        if (Active is { } active) obj.SetActiveSelfDetached(active);
        var t = obj.Transform;
        if (Position is { } position) t.LocalPosition = position;
        if (Rotation is { } rotation) t.LocalRotation = rotation;
        if (Scale is { } scale) t.LocalScale = scale;
    }
}
