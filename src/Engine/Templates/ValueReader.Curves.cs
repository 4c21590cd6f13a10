/*
 * Reads curves and gradients out of JSON into engine objects. Both readers collect their keys in
 * lists first and build or fill the result after the whole value has been read, so the order of
 * the properties does not matter. Anything malformed throws a TemplateException, and the loops
 * over keys add the index on the way out, so the report points at the exact key.
 */
using System.Text.Json;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Templating;

internal sealed partial class ValueReader
{
    /// <summary>A list of keys [time, value] or [time, value, inTangent, outTangent], or { "keys", "preWrap", "postWrap" }.</summary>
    Curve ReadCurve(JsonElement json)
    {
        JsonElement keys = json;
        CurveWrap pre = CurveWrap.Clamp, post = CurveWrap.Clamp;
        if (json.ValueKind == JsonValueKind.Object)
        {
            // Cleared so that an object without "keys" leaves an undefined element, which the
            // array check below rejects. A bare list skips this branch and keeps Clamp at both
            // ends.
            keys = default;
            foreach (var p in json.EnumerateObject())
                switch (p.Name)
                {
                    case "keys": keys = p.Value; break;
                    case "preWrap": pre = (CurveWrap)ReadField(p.Value, typeof(CurveWrap), ".preWrap")!; break;
                    case "postWrap": post = (CurveWrap)ReadField(p.Value, typeof(CurveWrap), ".postWrap")!; break;
                    default: throw new TemplateException($"a curve has no '{p.Name}' (keys, preWrap, postWrap)");
                }
        }
        if (keys.ValueKind != JsonValueKind.Array) throw new TemplateException("expected a curve: a list of keys [time, value, inTangent, outTangent]");
        var list = new List<Keyframe>();
        int i = 0;
        foreach (var key in keys.EnumerateArray())
        {
            float[] f;
            // Floats knows nothing of the list around the key, so the index is put in front here:
            // a fault in the third key is placed at "[2]".
            try { f = Floats(key, typeof(Keyframe), 2, 4); }
            catch (TemplateException e) { throw e.At($"[{i}]"); }
            // [0, 1] sets time and value only; [0, 1, 0, 2] also gives an in tangent of 0 and an
            // out tangent of 2.
            list.Add(f.Length == 2 ? new Keyframe(f[0], f[1]) : new Keyframe(f[0], f[1], f[2], f[3]));
            i++;
        }
        return new Curve(list) { PreWrap = pre, PostWrap = post };
    }

    /// <summary>{ "mode", "colors": [[time, colour], ...], "alphas": [[time, alpha], ...] }.</summary>
    Gradient ReadGradient(JsonElement json)
    {
        if (json.ValueKind != JsonValueKind.Object) throw new TemplateException("expected a gradient { \"colors\": [[time, colour], ...], \"alphas\": [[time, alpha], ...] }");
        var gradient = new Gradient();
        var colors = new List<GradientColorKey>();
        var alphas = new List<GradientAlphaKey>();
        foreach (var p in json.EnumerateObject())
            switch (p.Name)
            {
                case "mode": gradient.Mode = (GradientMode)ReadField(p.Value, typeof(GradientMode), ".mode")!; break;
                // The file writes time first, but the key types take it last, so the callback
                // swaps the two.
                case "colors": ReadPairs(p.Value, ".colors", (t, v) => colors.Add(new((Color)ReadColor(v), t))); break;
                case "alphas": ReadPairs(p.Value, ".alphas", (t, v) => alphas.Add(new((float)ReadReal(v, typeof(float)), t))); break;
                default: throw new TemplateException($"a gradient has no '{p.Name}' (mode, colors, alphas)");
            }
        // Called even when "colors" or "alphas" is missing; the list for that part is then empty.
        gradient.SetKeys(colors, alphas);
        return gradient;
    }

    /// <summary>
    /// Handles the list shape shared by colours and alphas: it reads the time itself and leaves the
    /// second element to the callback. The callback runs inside the try, so a bad colour in the
    /// second pair is also placed, at ".colors[1]".
    /// </summary>
    void ReadPairs(JsonElement json, string where, Action<float, JsonElement> add)
    {
        if (json.ValueKind != JsonValueKind.Array) throw new TemplateException("expected a list of [time, value] keys", where);
        int i = 0;
        foreach (var pair in json.EnumerateArray())
        {
            try
            {
                if (pair.ValueKind != JsonValueKind.Array || pair.GetArrayLength() != 2) throw new TemplateException("expected a key [time, value]");
                add((float)ReadReal(pair[0], typeof(float)), pair[1]);
            }
            catch (TemplateException e) { throw e.At($"{where}[{i}]"); }
            i++;
        }
    }
}
