using Parkway.Engine;
using Parkway.Engine.Logging;

namespace Parkway.Game.Level;

/// <summary>The safe points a level carries along its route itself (a level on its world's roads, or between the
/// tiles of a tile road): each child's safe point goes to the save-me panel when the level starts, like a laid tile's.</summary>
public sealed class RouteSafePoints : Behaviour
{
    /// <inheritdoc/>
    protected override void OnStart()
    {
        int filed = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var point = Transform.GetChild(i);
            if (point.SceneObject.GetComponent<safePoint>() is null) continue;
            if (!RoadMapCreator.FileSafePoint(point)) break;
            filed++;
        }
        if (filed == 0 && Transform.ChildCount > 0) Log.Warning($"There is no save-me panel to keep the safe points of {SceneObject.Path}", this);
    }
}
