using System.Numerics;
using Parkway.Engine;

namespace Parkway.Game.UI;

/// <summary>Moves an object without moving its children in the world (an editing aid run on the objects).</summary>
public sealed class AnchorLocalPosition : Behaviour
{
    /// <summary>Factors the local position is multiplied by.</summary>
    public Vector3 anchorValue = Vector3.One;
    /// <summary>The local position to move to.</summary>
    public Vector3 targetPosition;

    /// <summary>Moves to the local position scaled by <see cref="anchorValue"/>, leaving the children where they are.</summary>
    public void SetToAnchorPositionWithoutChangeChildren()
    {
        targetPosition = Transform.LocalPosition * anchorValue;
        SetToTargetPositionWithoutChangeChildren();
    }

    /// <summary>Moves to <see cref="targetPosition"/>, moving every direct child back by the distance moved.</summary>
    public void SetToTargetPositionWithoutChangeChildren()
    {
        var before = Transform.Position;
        Transform.LocalPosition = targetPosition;
        var moved = Transform.Position - before;
        foreach (var child in Transform.Children.ToArray()) child.Position -= moved;
    }

    /// <inheritdoc/>
    protected override void OnCreate() => targetPosition = Transform.LocalPosition;
}
