using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Rendering;

/// <summary>How ambient light is given.</summary>
public enum AmbientMode
{
    /// <summary>One colour from every direction.</summary>
    Flat,
    /// <summary>Sky colour from above, equator colour from the sides, ground colour from below.</summary>
    Trilight,
}

/// <summary>How the sky is drawn.</summary>
public enum SkyMode
{
    /// <summary>Top, horizon and bottom colours blended by height.</summary>
    Gradient,
    /// <summary>The gradient with haze around the horizon and a sun disc in the sun's direction.</summary>
    Procedural,
}

/// <summary>How fog thickens with distance.</summary>
public enum FogMode { Linear, Exponential, ExponentialSquared }

/// <summary>A scene's look: ambient light, sky and fog; the game may change them at run time.</summary>
/// <remarks>Cameras use the settings of the active scene.</remarks>
public sealed class RenderSettings
{
    /// <summary>The settings of the active scene.</summary>
    public static RenderSettings Active => Scenes.Active.RenderSettings;

    /// <summary>Flat or three-colour ambient.</summary>
    public AmbientMode AmbientMode { get; set; } = AmbientMode.Trilight;

    /// <summary>The flat ambient colour, and the colour from above in trilight mode.</summary>
    public Color AmbientSkyColor { get; set; } = new(0.46f, 0.52f, 0.62f);

    /// <summary>Ambient from the sides (trilight).</summary>
    public Color AmbientEquatorColor { get; set; } = new(0.38f, 0.4f, 0.43f);

    /// <summary>Ambient from below (trilight).</summary>
    public Color AmbientGroundColor { get; set; } = new(0.26f, 0.24f, 0.21f);

    /// <summary>The flat ambient colour (same as <see cref="AmbientSkyColor"/>).</summary>
    public Color AmbientLight { get => AmbientSkyColor; set => AmbientSkyColor = value; }

    /// <summary>Multiplier of the ambient colours.</summary>
    public float AmbientIntensity { get; set; } = 1f;

    /// <summary>How the sky is drawn.</summary>
    public SkyMode SkyMode { get; set; } = SkyMode.Procedural;

    /// <summary>Sky straight up.</summary>
    public Color SkyTopColor { get; set; } = new(0.3f, 0.52f, 0.85f);

    /// <summary>Sky at the horizon.</summary>
    public Color SkyHorizonColor { get; set; } = new(0.78f, 0.86f, 0.93f);

    /// <summary>Below the horizon.</summary>
    public Color SkyBottomColor { get; set; } = new(0.5f, 0.52f, 0.55f);

    /// <summary>Angular size of the procedural sun disc, 0 for none.</summary>
    public float SunSize { get; set; } = 0.04f;

    /// <summary>Turns the sky around the vertical axis, in degrees.</summary>
    public float SkyRotation { get; set; }

    /// <summary>Whether fog is drawn.</summary>
    public bool Fog { get; set; }

    /// <summary>Fog colour.</summary>
    public Color FogColor { get; set; } = new(0.72f, 0.8f, 0.88f);

    /// <summary>How fog grows with distance.</summary>
    public FogMode FogMode { get; set; } = FogMode.Linear;

    /// <summary>Density of the exponential modes.</summary>
    public float FogDensity { get; set; } = 0.01f;

    /// <summary>Where linear fog starts.</summary>
    public float FogStartDistance { get; set; } = 30f;

    /// <summary>Where linear fog is complete.</summary>
    public float FogEndDistance { get; set; } = 300f;

    /// <summary>The light that acts as the sun; null uses the brightest enabled directional light.</summary>
    public Light? Sun { get; set; }

    /// <summary>How deep a slice of the camera's view the sun's shadows cover, counted from where the view first meets
    /// something that takes shadows: for a camera high above the town, from the roofs and the ground rather than the lens.</summary>
    public float ShadowDistance { get; set; } = 60f;

    /// <summary>Ambient for a surface facing <paramref name="normal"/>, as the shader computes it.</summary>
    public Color AmbientFor(Vector3 normal)
    {
        if (AmbientMode == AmbientMode.Flat) return AmbientSkyColor * AmbientIntensity;
        float y = Math.Clamp(normal.Y, -1f, 1f);
        var c = y >= 0 ? Color.Lerp(AmbientEquatorColor, AmbientSkyColor, y) : Color.Lerp(AmbientEquatorColor, AmbientGroundColor, -y);
        return c * AmbientIntensity;
    }
}
