using System.Collections;
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;

namespace Parkway.Content.Worlds;

/// <summary>Rounds every number of a content record to the millimetre, so the files come out the same whatever the
/// last bits of the maths that made them, and read short.</summary>
static class ContentRounding
{
    const int Digits = 3;

    /// <summary>The record with its floats, vectors and rectangles rounded in place, and returned.</summary>
    public static T Round<T>(T record) where T : class
    {
        Walk(record);
        return record;
    }

    static object? Value(object? value) => value switch
    {
        float f => MathF.Round(f, Digits),
        Vector2 v => new Vector2(MathF.Round(v.X, Digits), MathF.Round(v.Y, Digits)),
        Vector3 v => new Vector3(MathF.Round(v.X, Digits), MathF.Round(v.Y, Digits), MathF.Round(v.Z, Digits)),
        Rect r => new Rect(MathF.Round(r.X, Digits), MathF.Round(r.Y, Digits), MathF.Round(r.Width, Digits), MathF.Round(r.Height, Digits)),
        _ => Walk(value),
    };

    static object? Walk(object? value)
    {
        switch (value)
        {
            case null or string or EngineObject: return value;
            case Array array:
                for (int i = 0; i < array.Length; i++) array.SetValue(Value(array.GetValue(i)), i);
                return value;
            case IList list:
                for (int i = 0; i < list.Count; i++) list[i] = Value(list[i]);
                return value;
        }
        var type = value.GetType();
        if (!type.IsDefined(typeof(SerializableAttribute), false) || type.IsPrimitive || type.IsEnum) return value;
        foreach (var f in SerializedFields.Of(type)) f.SetValue(value, Value(f.GetValue(value)));
        return value;
    }
}
