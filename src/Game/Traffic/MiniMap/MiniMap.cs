using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;

namespace Parkway.Game.Traffic;

/// <summary>The map panel of the level's heads-up display: converts world positions to map positions and holds the
/// containers that world objects and the route are drawn into.</summary>
public sealed class MiniMap : Behaviour
{
    /// <summary>The container of the route's arrows and dots.</summary>
    public const string NavigationItemGroup = "NavigationItemGroup";

    /// <summary>Map units per world unit.</summary>
    public float scale = 1f;

    /// <summary>World-to-map offset: x applies to world x, y to world z.</summary>
    public Vector2 centeroffset;

    /// <summary>The container "NavigationItemGroup".</summary>
    public Transform? NavigationItemParent() => GetGroupItemParent(NavigationItemGroup);

    /// <summary>The container of that name among the map's descendants; none when the map has none.</summary>
    public Transform? GetGroupItemParent(string groupName) => FindDescendant(Transform, groupName);

    /// <summary>The map position of a world position at the current scale: ((x + offset x) × scale, (z + offset y) × scale, 0).</summary>
    public Vector3 WorldToMapPosition(Vector3 position) => WorldToMapPosition(position, scale);

    /// <summary>The map position of a world position at the given scale.</summary>
    public Vector3 WorldToMapPosition(Vector3 position, float mapScale) =>
        new((position.X + centeroffset.X) * mapScale, (position.Z + centeroffset.Y) * mapScale, 0f);

    /// <summary>Faces <paramref name="target"/> along the direction, then keeps only a turn in the map plane by minus
    /// the direction's world heading, so the item points along the direction on the map.</summary>
    public void WorldForwardToMapUp(Transform target, Vector3 worldforward)
    {
        var forward = worldforward.NormalizedSafe();
        if (forward != Vector3.Zero) target.Rotation = Rotation.LookRotation(forward, Vec3.Up);
        target.LocalEulerAngles = new Vector3(0f, 0f, -target.EulerAngles.Y);
    }

    static Transform? FindDescendant(Transform parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.SceneObject.Name == name) return child;
            if (FindDescendant(child, name) is { } found) return found;
        }
        return null;
    }
}
