using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Showcases;

/// <summary>The daylight every showcase stands in: three-colour ambient, a procedural sky and linear fog in its haze.</summary>
public static class ShowcaseDaylight
{
    /// <summary>Sets the daylight, with fog from <paramref name="fogStart"/> to <paramref name="fogEnd"/> metres.</summary>
    public static void Apply(RenderSettings s, float fogStart, float fogEnd)
    {
        s.AmbientMode = AmbientMode.Trilight;
        s.AmbientSkyColor = new Color(0.46f, 0.52f, 0.62f);
        s.AmbientEquatorColor = new Color(0.38f, 0.4f, 0.43f);
        s.AmbientGroundColor = new Color(0.26f, 0.24f, 0.21f);
        s.SkyMode = SkyMode.Procedural;
        s.Fog = true;
        s.FogMode = FogMode.Linear;
        s.FogStartDistance = fogStart;
        s.FogEndDistance = fogEnd;
        s.FogColor = new Color(0.74f, 0.82f, 0.9f);
        s.SkyHorizonColor = new Color(0.78f, 0.86f, 0.93f);
    }
}
