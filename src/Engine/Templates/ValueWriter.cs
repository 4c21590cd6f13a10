using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Templating;

/// <summary>Turns field values into the JSON the reader takes back; references are written relative to a scope.</summary>
/// <remarks>A value that cannot be written (an object outside the tree, an object that is no asset) is reported and written as null.</remarks>
internal sealed partial class ValueWriter(RefScope? scope, SceneObject? self, Action<string> fault)
{
    /// <summary>Writes values that hold no references; faults are dropped (used for default values).</summary>
    public static readonly ValueWriter Silent = new(null, null, static _ => { });

    public JsonNode? Write(object? value, Type type)
    {
        switch (value)
        {
            case null: return null;
            case string s: return JsonValue.Create(s);
            case bool b: return JsonValue.Create(b);
            case float f: return Real(f);
            case double d: return RealDouble(d);
            case Enum e: return JsonValue.Create(e.ToString());
            case Vector2 v: return Reals(v.X, v.Y);
            case Vector3 v: return Reals(v.X, v.Y, v.Z);
            case Vector4 v: return Reals(v.X, v.Y, v.Z, v.W);
            case Quaternion q: return Euler(q);
            case Color c: return WriteColor(c);
            case Color32 c: return Hex(c);
            case Rect r: return Reals(r.X, r.Y, r.Width, r.Height);
            case Curve c: return WriteCurve(c);
            case Gradient g: return WriteGradient(g);
            case SceneEventBase e: return WriteEvent(e);
            case EngineObject o: return Reference(o, type);
            case Array a: return Items(a, type.IsArray ? type.GetElementType()! : typeof(object));
            case IList l when value.GetType() is { IsGenericType: true } lt && lt.GetGenericTypeDefinition() == typeof(List<>):
                return Items(l, lt.GetGenericArguments()[0]);
        }
        var t = value.GetType();
        if (t.IsPrimitive) return value is ulong u ? JsonValue.Create(u) : JsonValue.Create(Convert.ToInt64(value, CultureInfo.InvariantCulture));
        // A data asset is shared like any asset, even when its class is a serialisable record.
        if (value is DataAsset && Resources.PathOf(value) is { } assetPath) return JsonValue.Create("@" + assetPath);
        if (t.IsValueType || t.IsDefined(typeof(SerializableAttribute), false)) return Fields(value);
        if (Resources.PathOf(value) is { } path) return JsonValue.Create("@" + path);
        fault($"a {t.Name} that was not loaded by path cannot be written");
        return null;
    }

    /// <summary>The compact text of a node, for comparing values.</summary>
    public static string Text(JsonNode? node) => node?.ToJsonString() ?? "null";

    static JsonNode Real(float f) => float.IsFinite(f) ? JsonValue.Create(f) : JsonValue.Create(f.ToString(CultureInfo.InvariantCulture));

    static JsonNode RealDouble(double d) => double.IsFinite(d) ? JsonValue.Create(d) : JsonValue.Create(d.ToString(CultureInfo.InvariantCulture));

    static JsonArray Reals(params float[] values) => new([.. values.Select(Real)]);

    /// <summary>Euler degrees, rounded to 1e-4 so that code-built turns read as the whole numbers they were meant to be.</summary>
    static JsonArray Euler(Quaternion q)
    {
        var e = Maths.Rotation.ToEuler(q);
        return Reals(Round(e.X), Round(e.Y), Round(e.Z));
    }

    static float Round(float degrees)
    {
        double r = Math.Round(degrees, 4);
        if (r >= 360.0) r -= 360.0;
        return r == 0.0 ? 0f : (float)r;
    }

    static JsonNode WriteColor(Color c)
    {
        var bytes = (Color32)c;
        return (Color)bytes == c ? Hex(bytes) : Reals(c.R, c.G, c.B, c.A);
    }

    /// <summary>"#RRGGBB", or "#RRGGBBAA" when not opaque.</summary>
    static JsonNode Hex(Color32 c) => JsonValue.Create(c.A == 255 ? c.ToHex()[..7] : c.ToHex());

    JsonArray Items(IEnumerable items, Type element)
    {
        var array = new JsonArray();
        foreach (var item in items) array.Add(Write(item, element));
        return array;
    }

    /// <summary>The content fields of a component or record that differ from a fresh instance's or, given a basis, from the basis's;
    /// added to <paramref name="into"/> when given.</summary>
    public JsonObject Fields(object value, FieldBasis? basis = null, JsonObject? into = null)
    {
        var result = into ?? new JsonObject();
        var fields = SerializedFields.Of(value.GetType());
        var defaults = basis is null ? Defaults.Of(value.GetType()) : null;
        for (int i = 0; i < fields.Length; i++)
        {
            var f = fields[i];
            var node = Write(f.GetValue(value), f.FieldType);
            bool same = basis is null
                ? Text(node) == defaults![i]
                : Text(basis.Inside.Write(f.GetValue(value), f.FieldType)) == Text(basis.Writer.Write(f.GetValue(basis.Value), f.FieldType));
            if (!same) result[f.Name] = node;
        }
        return result;
    }

    /// <summary>"#Path" for an object of the scope ("#Path:Type" for a component), "@Path" for a template asset.</summary>
    public JsonNode? Reference(EngineObject target, Type declared)
    {
        var obj = target as SceneObject ?? ((Component)target).SceneObject;
        if (scope?.PathTo(obj, self) is { } path)
        {
            try
            {
                if (scope.FindObject(path, self) != obj) fault($"'#{path}' leads to another object than {obj.Path}: siblings share a name");
            }
            catch (TemplateException e) { fault(e.Message); }
            if (target is SceneObject || (target is Transform && typeof(Transform).IsAssignableFrom(declared))) return JsonValue.Create("#" + path);
            return JsonValue.Create("#" + path + RefScope.ComponentSuffix((Component)target));
        }
        if (obj.Transform.Parent is null && Resources.PathOf(obj) is { } asset
            && (target is SceneObject || RefScope.Nth(obj, declared, 0) == target))
            return JsonValue.Create("@" + asset);
        fault($"{target} lies outside the written tree and is no template loaded by path");
        return null;
    }

    /// <summary>The text each content field of a fresh instance writes as, so that fields left at their defaults can be left out.</summary>
    static class Defaults
    {
        static readonly ConcurrentDictionary<Type, string?[]> cache = new();

        public static string?[] Of(Type type) => cache.GetOrAdd(type, static t =>
        {
            var fields = SerializedFields.Of(t);
            object? fresh;
            try { fresh = Activator.CreateInstance(t, nonPublic: true); }
            catch (MissingMethodException) { fresh = null; }
            return [.. fields.Select(f => fresh is null ? null : Text(Silent.Write(f.GetValue(fresh), f.FieldType)))];
        });
    }
}

/// <summary>What a nested template instance's fields are compared with: the template's own component, written relative to the
/// template (<paramref name="Writer"/>), against the instance's written relative to the instance (<paramref name="Inside"/>).</summary>
internal sealed record FieldBasis(object Value, ValueWriter Writer, ValueWriter Inside);
