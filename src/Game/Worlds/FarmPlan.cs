using System.Numerics;
using Parkway.Game.Kits;

namespace Parkway.Game.Worlds;

/// <summary>
/// What the farm world is made of, in compact form: the rolling ground, the roads and tracks as centre lines set on
/// it, the fences, and every piece from the farm kit with its plot. The world builds meshes from it when it wakes.
/// </summary>
[Serializable]
public sealed class FarmPlan
{
    /// <summary>Side of the square ground, centred on the origin, hills at its edge included.</summary>
    public float size = 1400f;

    /// <summary>Side of the square the roads and farms keep inside; beyond it the ground rises into wooded hills.</summary>
    public float farmedSize = 1200f;

    /// <summary>Highest the ground may reach above its base.</summary>
    public float heightRange = 90f;

    /// <summary>The roads and tracks.</summary>
    public List<FarmRoad> roads = [];

    /// <summary>The wooden fences, as lines along the ground.</summary>
    public List<FarmFence> fences = [];

    /// <summary>The pieces standing on the ground.</summary>
    public List<FarmProp> props = [];

    /// <summary>Where a visitor's camera may stand: "farmyard", "road", "aerial".</summary>
    public List<CityViewpoint> viewpoints = [];
}

/// <summary>One road or track: its centre line set on the ground, sampled densely enough to draw as straight pieces.</summary>
[Serializable]
public sealed class FarmRoad
{
    /// <summary>Its name on the map.</summary>
    public string name = "";

    /// <summary>Asphalt when set, gravel otherwise.</summary>
    public bool paved;

    /// <summary>Width of the carriageway.</summary>
    public float width = 7f;

    /// <summary>Centre line, in world space, on the flattened ground.</summary>
    public Vector3[] points = [];
}

/// <summary>A wooden fence along a line on the ground.</summary>
[Serializable]
public sealed class FarmFence
{
    /// <summary>Points along the foot of the fence, in world space.</summary>
    public Vector3[] points = [];
}

/// <summary>The farm kit pieces a plan places.</summary>
public enum FarmPropKind { Barn, Farmhouse, Silo, HayBale, Tractor, Windmill, Orchard, Field, Hedge, Pond, Cow, Sheep, Tree, Boulder }

/// <summary>One kit piece: what it is, where its origin stands on the ground, how it is turned and how big its plot is.</summary>
[Serializable]
public sealed class FarmProp
{
    /// <summary>Which piece.</summary>
    public FarmPropKind kind;

    /// <summary>Origin of the piece, in world space, on the ground.</summary>
    public Vector3 position;

    /// <summary>Turn about the vertical, in degrees.</summary>
    public float yaw;

    /// <summary>Plot width and depth for the pieces sized to a plot.</summary>
    public Vector2 size;

    /// <summary>The crop of a field.</summary>
    public CropKind crop;

    /// <summary>The variation of the piece.</summary>
    public int seed;
}
