/*
 * Converts a parsed JSON element into an object of a requested .NET type by testing the type in a
 * fixed order and handing the element to a method for that kind of value. Arrays, lists and
 * records call back into the dispatcher for their parts, so nesting follows the target type. A
 * TemplateException travelling out through those levels gathers the index or field name of each.
 * For engine-object types, '#' strings are resolved through the scope and recorded on the
 * instance, while '@' strings load assets and need no scope.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Templating;

/// <summary>Turns a JSON value into a value of a field's type; a value that does not fit throws a <see cref="TemplateException"/>.</summary>
/// <remarks>Every object and component a reference resolves to is kept in <see cref="Resolved"/>, so a binding that points at a
/// component skipped later can be skipped too.</remarks>
internal sealed partial class ValueReader(RefScope? scope, SceneObject? self)
{
    /// <summary>Reader for values that may not hold references (object keys such as position).</summary>
    public static readonly ValueReader Plain = new(null, null);

    /// <summary>Objects and components the references read so far resolved to.</summary>
    public List<EngineObject> Resolved { get; } = [];

    /// <summary>
    /// The order of the tests matters. Float, double and bool are primitives too, so they must be
    /// matched before the integer branch, and engine objects must come before the '@' and record
    /// fallbacks, which know nothing of '#' paths.
    /// </summary>
    public object? Read(JsonElement json, Type type)
    {
        // Null suits classes and Nullable fields only; a plain int or Vector3 has no null, so it
        // faults here.
        if (json.ValueKind == JsonValueKind.Null)
        {
            if (!type.IsValueType || Nullable.GetUnderlyingType(type) is not null) return null;
            throw Bad(json, type);
        }
        if (Nullable.GetUnderlyingType(type) is { } inner) return Read(json, inner);
        if (type == typeof(string)) return json.ValueKind == JsonValueKind.String ? json.GetString() : throw Bad(json, type);
        if (type == typeof(bool)) return json.ValueKind is JsonValueKind.True or JsonValueKind.False ? json.GetBoolean() : throw Bad(json, type);
        if (type == typeof(float)) return (float)ReadReal(json, type);
        if (type == typeof(double)) return ReadReal(json, type);
        // An int field doubles as a layer mask: an array holds layer names, while a plain number
        // falls through to the integer branch.
        if (type == typeof(int) && json.ValueKind == JsonValueKind.Array) return ReadLayerMask(json);
        if (type.IsPrimitive && type != typeof(char) && type != typeof(nint) && type != typeof(nuint)) return ReadInteger(json, type);
        if (type.IsEnum) return ReadEnum(json, type);
        if (type == typeof(Vector2)) { var f = Floats(json, type, 2); return new Vector2(f[0], f[1]); }
        if (type == typeof(Vector3)) { var f = Floats(json, type, 3); return new Vector3(f[0], f[1], f[2]); }
        if (type == typeof(Vector4)) { var f = Floats(json, type, 4); return new Vector4(f[0], f[1], f[2], f[3]); }
        if (type == typeof(Quaternion)) return ReadRotation(json);
        if (type == typeof(Color)) return ReadColor(json);
        if (type == typeof(Color32)) return ReadColor32(json);
        if (type == typeof(Rect)) { var f = Floats(json, type, 4); return new Rect(f[0], f[1], f[2], f[3]); }
        if (type == typeof(Curve)) return ReadCurve(json);
        if (type == typeof(Gradient)) return ReadGradient(json);
        if (typeof(SceneEventBase).IsAssignableFrom(type)) return ReadEvent(json, type);
        if (typeof(EngineObject).IsAssignableFrom(type)) return ReadReference(json, type);
        if (type.IsArray && type.GetArrayRank() == 1) return ReadArray(json, type.GetElementType()!);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ReadList(json, type);
        if (json.ValueKind == JsonValueKind.String && json.GetString() is ['@', .. var path] && !type.IsValueType) return ReadAsset(path, type);
        if (json.ValueKind == JsonValueKind.Object) return ReadRecord(json, type);
        throw Bad(json, type);
    }

    /// <summary>A field's value, with the field's name put in front of any fault's place.</summary>
    public object? ReadField(JsonElement json, Type type, string field)
    {
        try { return Read(json, type); }
        catch (TemplateException e) { throw e.At(field); }
    }

    /// <summary>
    /// The special names are matched by exact case and are the same texts the writer produces for
    /// non-finite numbers.
    /// </summary>
    double ReadReal(JsonElement json, Type type)
    {
        if (json.ValueKind == JsonValueKind.Number) return json.GetDouble();
        // JSON has no literal for these; curves use infinite tangents for stepped keys.
        if (json.ValueKind == JsonValueKind.String)
            switch (json.GetString())
            {
                case "Infinity": return double.PositiveInfinity;
                case "-Infinity": return double.NegativeInfinity;
                case "NaN": return double.NaN;
            }
        throw Bad(json, type);
    }

    static object ReadInteger(JsonElement json, Type type)
    {
        if (json.ValueKind == JsonValueKind.Number)
        {
            try
            {
                // The signed parse covers negatives and the unsigned one adds values above
                // long.MaxValue. ChangeType then checks the target's range: 300 for a byte
                // overflows and is reported as out of range, whereas 1.5 fails both parses and
                // gets the general type fault.
                if (json.TryGetInt64(out long l)) return Convert.ChangeType(l, type, CultureInfo.InvariantCulture);
                if (json.TryGetUInt64(out ulong u)) return Convert.ChangeType(u, type, CultureInfo.InvariantCulture);
            }
            catch (OverflowException) { throw new TemplateException($"{json.GetRawText()} is out of range for {Describe(type)}"); }
        }
        throw Bad(json, type);
    }

    static int ReadLayerMask(JsonElement json)
    {
        // Names on layers 3 and 5 give 8 | 32 = 40. An empty array gives 0, and a repeated name
        // changes nothing because bits are OR-ed in.
        int mask = 0;
        foreach (var item in json.EnumerateArray())
        {
            // A non-string item takes -1, so it shares the fault of an unknown name.
            int layer = item.ValueKind == JsonValueKind.String ? Layers.NameToLayer(item.GetString()!) : -1;
            if (layer < 0) throw new TemplateException($"{item.GetRawText()} is not a layer name");
            mask |= 1 << layer;
        }
        return mask;
    }

    static object ReadEnum(JsonElement json, Type type)
    {
        // TryParse also takes comma-separated names and numeric text, which is what Enum.ToString
        // writes for combined flags and unnamed values, so those read back.
        if (json.ValueKind == JsonValueKind.String && Enum.TryParse(type, json.GetString(), ignoreCase: false, out var value)) return value!;
        throw new TemplateException($"{json.GetRawText()} is not one of {string.Join(", ", Enum.GetNames(type))}");
    }

    /// <summary>
    /// The lengths are the permitted element counts, so callers may index up to the smallest
    /// without checking and must test the length beyond it.
    /// </summary>
    float[] Floats(JsonElement json, Type type, params int[] lengths)
    {
        if (json.ValueKind != JsonValueKind.Array || !lengths.Contains(json.GetArrayLength())) throw Bad(json, type);
        var result = new float[json.GetArrayLength()];
        int i = 0;
        foreach (var item in json.EnumerateArray()) result[i++] = (float)ReadReal(item, typeof(float));
        return result;
    }

    object ReadRotation(JsonElement json)
    {
        var f = Floats(json, typeof(Quaternion), 3, 4);
        if (f.Length == 3) return Maths.Rotation.Euler(f[0], f[1], f[2]);
        var q = new Quaternion(f[0], f[1], f[2], f[3]);
        // [0, 0, 0, 2] becomes [0, 0, 0, 1]. A zero quaternion has no direction and normalizing it
        // would divide by zero, so it reads as no rotation.
        return q.LengthSquared() > 0f ? Quaternion.Normalize(q) : Quaternion.Identity;
    }

    object ReadColor(JsonElement json)
    {
        if (json.ValueKind == JsonValueKind.String)
            return Color.TryParseHex(json.GetString(), out var c) ? c : throw new TemplateException($"{json.GetRawText()} is not \"#RRGGBB\" or \"#RRGGBBAA\"");
        var f = Floats(json, typeof(Color), 3, 4);
        // Three numbers mean an opaque colour.
        return new Color(f[0], f[1], f[2], f.Length == 4 ? f[3] : 1f);
    }

    /// <summary>
    /// ReadColor returns a boxed Color, which must be unboxed as exactly that type before the
    /// conversion to Color32 can apply.
    /// </summary>
    object ReadColor32(JsonElement json) => (Color32)(Color)ReadColor(json);

    static TemplateException Bad(JsonElement json, Type type) =>
        new($"expected {Describe(type)}, got {Shorten(json.GetRawText())}");

    /// <summary>
    /// Cuts at 37 characters so that the text with its dots is 40 at most.
    /// </summary>
    static string Shorten(string text) => text.Length <= 40 ? text : text[..37] + "...";

    /// <summary>How a type's values are written, for fault messages.</summary>
    public static string Describe(Type type)
    {
        if (type == typeof(string)) return "a string";
        if (type == typeof(bool)) return "true or false";
        // Tested before IsPrimitive, which is also true of these two and would call them whole
        // numbers.
        if (type == typeof(float) || type == typeof(double)) return "a number";
        if (type.IsPrimitive) return $"a whole number ({type.Name})";
        if (type == typeof(Vector2)) return "[x, y]";
        if (type == typeof(Vector3)) return "[x, y, z]";
        if (type == typeof(Vector4)) return "[x, y, z, w]";
        if (type == typeof(Quaternion)) return "Euler degrees [x, y, z] or a quaternion [x, y, z, w]";
        if (type == typeof(Rect)) return "[x, y, width, height]";
        if (type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))) return "a JSON array";
        if (typeof(EngineObject).IsAssignableFrom(type)) return $"a reference \"#Path\" or \"@Path\" to a {type.Name}";
        return $"a {type.Name}";
    }

    Array ReadArray(JsonElement json, Type element)
    {
        if (json.ValueKind != JsonValueKind.Array) throw Bad(json, element.MakeArrayType());
        var array = Array.CreateInstance(element, json.GetArrayLength());
        int i = 0;
        // Arguments are evaluated left to right, so Item and SetValue both see the same index and
        // the increment takes effect only afterwards.
        foreach (var item in json.EnumerateArray()) array.SetValue(Item(item, element, i), i++);
        return array;
    }

    IList ReadList(JsonElement json, Type listType)
    {
        if (json.ValueKind != JsonValueKind.Array) throw Bad(json, listType);
        var element = listType.GetGenericArguments()[0];
        // List<T> is filled through the non-generic IList because the element type is known only
        // at run time.
        var list = (IList)Activator.CreateInstance(listType)!;
        int i = 0;
        foreach (var item in json.EnumerateArray()) list.Add(Item(item, element, i++));
        return list;
    }

    /// <summary>
    /// With the field name added further out, a bad third element of "points" is reported at
    /// ".points[2]".
    /// </summary>
    object? Item(JsonElement json, Type type, int index)
    {
        try { return Read(json, type); }
        catch (TemplateException e) { throw e.At($"[{index}]"); }
    }

    object ReadRecord(JsonElement json, Type type)
    {
        // Structs are exempt because they are copied by value; a class must carry the attribute
        // itself, not inherit it.
        if (!type.IsValueType && !type.IsDefined(typeof(SerializableAttribute), false))
            throw new TemplateException($"{type.Name} is not [Serializable]; a record field needs it so that every clone gets its own copy");
        // Held as object so that, for a struct, every SetValue below writes into the same box,
        // which is then returned.
        object record;
        // The constructor may be private. Fields absent from the JSON keep the values it sets,
        // which lets the writer leave defaults out.
        try { record = Activator.CreateInstance(type, nonPublic: true)!; }
        catch (MissingMethodException) { throw new TemplateException($"{type.Name} has no parameterless constructor"); }
        foreach (var property in json.EnumerateObject())
        {
            // An unknown name is a fault rather than ignored, so a misspelt field cannot silently
            // stay at its default.
            var field = SerializedFields.Find(type, property.Name) ?? throw new TemplateException($"{type.Name} has no field '{property.Name}'", "." + property.Name);
            field.SetValue(record, ReadField(property.Value, field.FieldType, "." + property.Name));
        }
        return record;
    }

    object? ReadReference(JsonElement json, Type type)
    {
        if (json.ValueKind != JsonValueKind.String) throw Bad(json, type);
        var text = json.GetString()!;
        // Handled before the scope check, so the Plain reader can still load assets. Only '#'
        // targets are added to Resolved.
        if (text.StartsWith('@')) return ReadAsset(text[1..], type);
        if (!text.StartsWith('#')) throw new TemplateException($"\"{text}\" is not a reference; write \"#Path\" for an object of this file or \"@Path\" for an asset");
        if (scope is null) throw new TemplateException($"\"{text}\": references cannot be used here");
        var target = scope.Resolve(text[1..], self, type);
        Resolved.Add(target);
        return target;
    }

    /// <summary>
    /// A null from the lookup becomes a fault here, so callers receive an asset or an exception.
    /// </summary>
    static object ReadAsset(string path, Type type) =>
        AssetLookup.Load(path, type) ?? throw new TemplateException($"no {type.Name} at \"@{path}\"");
}
