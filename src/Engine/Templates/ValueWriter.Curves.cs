/*
 * Writes curves, gradients and events as JSON nodes for the Write method, which picks one by the
 * value's runtime type. Curves and gradients stand alone, while events use the writer's scope to
 * turn call targets into references. Settings at their usual value are left out to keep the text
 * short.
 */
using System.Text.Json.Nodes;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Templating;

internal sealed partial class ValueWriter
{
    static JsonNode WriteCurve(Curve curve)
    {
        var keys = new JsonArray();
        // A key with flat tangents shrinks to [time, value]; otherwise all four numbers are
        // written.
        foreach (var k in curve.Keys)
            keys.Add(k.InTangent == 0f && k.OutTangent == 0f ? Reals(k.Time, k.Value) : Reals(k.Time, k.Value, k.InTangent, k.OutTangent));
        // The bare array stands for clamping at both ends; any other wrap needs the object form.
        if (curve.PreWrap == CurveWrap.Clamp && curve.PostWrap == CurveWrap.Clamp) return keys;
        var result = new JsonObject { ["keys"] = keys };
        if (curve.PreWrap != CurveWrap.Clamp) result["preWrap"] = curve.PreWrap.ToString();
        if (curve.PostWrap != CurveWrap.Clamp) result["postWrap"] = curve.PostWrap.ToString();
        return result;
    }

    static JsonNode WriteGradient(Gradient gradient)
    {
        var result = new JsonObject();
        if (gradient.Mode != GradientMode.Blend) result["mode"] = gradient.Mode.ToString();
        result["colors"] = new JsonArray([.. gradient.ColorKeys.Select(k => new JsonArray(Real(k.Time), WriteColor(k.Color)))]);
        result["alphas"] = new JsonArray([.. gradient.AlphaKeys.Select(k => new JsonArray(Real(k.Time), Real(k.Alpha)))]);
        return result;
    }

    JsonArray WriteEvent(SceneEventBase e)
    {
        var calls = new JsonArray();
        for (int i = 0; i < e.PersistentCallCount; i++)
        {
            var call = e.GetPersistentCall(i);
            var node = new JsonObject
            {
                ["target"] = call.Target is { } target ? Reference(target, typeof(EngineObject)) : null,
                ["method"] = call.Method,
            };
            if (call.ArgKind != PersistentArgKind.None) node["arg"] = Write(call.Argument, typeof(object));
            calls.Add(node);
        }
        return calls;
    }
}
