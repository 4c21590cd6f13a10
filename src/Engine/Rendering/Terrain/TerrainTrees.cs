using System.Numerics;

namespace Parkway.Engine.Rendering;

/// <summary>A kind of tree a terrain places: the template each instance copies.</summary>
public sealed class TreePrototype
{
    /// <summary>The tree's template.</summary>
    public SceneObject? Prefab { get; set; }
}

/// <summary>One tree on a terrain.</summary>
/// <param name="Position">Where it stands, normalised to the terrain's size on each axis (0..1).</param>
/// <param name="Rotation">Turn about the vertical, in radians.</param>
/// <param name="WidthScale">Scale across.</param>
/// <param name="HeightScale">Scale upwards.</param>
/// <param name="PrototypeIndex">Which of <see cref="TerrainData.TreePrototypes"/> it is.</param>
public readonly record struct TreeInstance(Vector3 Position, float Rotation, float WidthScale, float HeightScale, int PrototypeIndex);

/// <summary>A kind of small detail scattered on a terrain (grass tufts, flowers, stones): an object or a texture card.</summary>
public sealed class DetailPrototype
{
    /// <summary>The detail's template, or null for a texture card.</summary>
    public SceneObject? Prototype { get; set; }

    /// <summary>The card's texture, or null for an object.</summary>
    public Texture? PrototypeTexture { get; set; }
}
