using Parkway.Engine.Maths;

namespace Parkway.Engine.Rendering;

/// <summary>What kind of light.</summary>
public enum LightType { Directional, Point, Spot }

/// <summary>A light source: the sun (directional, with a shadow map) or a point or spot lamp with a range.</summary>
/// <remarks>Lamps fade to nothing at their range. The shader takes the sun and the four lamps nearest the camera.</remarks>
public sealed class Light : Behaviour, Tweening.IColorTweenTarget
{
    [SerializeField] LightType type = LightType.Directional;
    [SerializeField] Color color = Color.White;
    [SerializeField] float intensity = 1f;
    [SerializeField] float range = 10f;
    [SerializeField] float spotAngle = 30f;
    [SerializeField] bool shadows = true;
    [SerializeField] float shadowStrength = 0.8f;

    /// <summary>Directional, point or spot.</summary>
    public LightType Type { get => type; set => type = value; }

    /// <summary>Light colour.</summary>
    public Color Color { get => color; set => color = value; }

    /// <summary>Brightness multiplier.</summary>
    public float Intensity { get => intensity; set => intensity = value; }

    /// <summary>Distance at which a point or spot light has faded out.</summary>
    public float Range { get => range; set => range = value; }

    /// <summary>Full cone angle of a spot light in degrees.</summary>
    public float SpotAngle { get => spotAngle; set => spotAngle = value; }

    /// <summary>Whether a directional light casts the sun's shadow map.</summary>
    public bool Shadows { get => shadows; set => shadows = value; }

    /// <summary>How dark shadows are, 0..1.</summary>
    public float ShadowStrength { get => shadowStrength; set => shadowStrength = value; }

    /// <inheritdoc/>
    protected internal override void OnEnable() => World.Current.Module<RenderModule>().Lights.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => World.Current.Module<RenderModule>().Lights.Remove(this);
}
