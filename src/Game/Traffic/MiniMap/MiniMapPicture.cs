using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;

namespace Parkway.Game.Traffic;

/// <summary>What a map picture is painted from: the world area it covers, one texel a metre, its ground colour and
/// the shapes laid on it in order. The content tool writes one per world look from the world's plan.</summary>
public sealed class MiniMapPicture : DataAsset
{
    /// <summary>The covered world area: x is world x, y is world z.</summary>
    public Rect area;

    /// <summary>The colour of open ground.</summary>
    public Color ground = Color.White;

    /// <summary>The shapes, painted in order over the ground.</summary>
    public List<MiniMapShape> shapes = [];

    /// <summary>The map offset that puts the middle of the picture at the map's origin.</summary>
    public Vector2 CenterOffset => -area.Center;
}

/// <summary>The forms a map picture is painted with.</summary>
public enum MiniMapShapeKind
{
    /// <summary>A box with rounded corners (<see cref="MiniMapShape.radius"/>), turned by <see cref="MiniMapShape.angle"/>.</summary>
    Box = 0,
    /// <summary>A band of width 2 x <see cref="MiniMapShape.radius"/> along <see cref="MiniMapShape.points"/>, with round ends.</summary>
    Line = 1,
    /// <summary>A disc of <see cref="MiniMapShape.radius"/> round the first point.</summary>
    Disc = 2,
}

/// <summary>One shape of a map picture, in world metres on the ground plane.</summary>
[Serializable]
public sealed class MiniMapShape
{
    /// <summary>Its form.</summary>
    public MiniMapShapeKind kind;
    /// <summary>Its colour.</summary>
    public Color color = Color.White;
    /// <summary>A box's extent before its turn.</summary>
    public Rect rect;
    /// <summary>A box's corner radius, a line's half width, a disc's radius.</summary>
    public float radius;
    /// <summary>A box's turn about its middle, degrees clockwise seen from above (the world's yaw).</summary>
    public float angle;
    /// <summary>A line's points, or a disc's centre.</summary>
    public Vector2[] points = [];
}
