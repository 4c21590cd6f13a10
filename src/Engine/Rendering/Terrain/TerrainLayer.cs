using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Rendering;

/// <summary>A colour painted on a terrain where its height and slope fall inside the layer's bands, over the layers
/// before it; the first layer covers everything and its texture is the terrain's.</summary>
public sealed class TerrainLayer
{
    /// <summary>The surface texture (tools list it; the terrain draws the first layer's).</summary>
    public Texture? DiffuseTexture { get; set; }

    /// <summary>World size one repeat of the texture covers.</summary>
    public Vector2 TileSize { get; set; } = new(15f, 15f);

    /// <summary>The tint this layer gives the ground.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Lowest and highest normalised height the layer covers.</summary>
    public Vector2 HeightRange { get; set; } = new(0f, 1f);

    /// <summary>Least and greatest slope, in degrees, the layer covers.</summary>
    public Vector2 SlopeRange { get; set; } = new(0f, 90f);

    /// <summary>How far past its bands the layer fades out: a normalised height, and degrees of slope.</summary>
    public Vector2 Blend { get; set; } = new(0.03f, 4f);

    /// <summary>How much of this layer shows at a normalised height and a slope in degrees, 0..1.</summary>
    public float Weight(float height, float slope) =>
        Band(height, HeightRange, Blend.X) * Band(slope, SlopeRange, Blend.Y);

    static float Band(float value, Vector2 range, float blend)
    {
        if (blend <= 0f) return value >= range.X && value <= range.Y ? 1f : 0f;
        float below = MathX.Clamp01((value - range.X) / blend + 1f);
        float above = MathX.Clamp01((range.Y - value) / blend + 1f);
        float w = MathF.Min(below, above);
        return w * w * (3f - 2f * w);
    }
}
