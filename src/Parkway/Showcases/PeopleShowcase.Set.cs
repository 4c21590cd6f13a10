using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Physics;
using Parkway.Engine.Rendering;

namespace Parkway.Showcases;

public static partial class PeopleShowcase
{
    /// <summary>How far the camera sees: the haze closes in before it, so the street ends in mist, not at a cut.</summary>
    public const float ViewDistance = 260f;

    /// <summary>The farthest the show takes the camera from the bus stop: to the bike, parked a run-up before the pick-up.</summary>
    public const float CameraReach = 160f;

    const float HazeFrom = 110f;

    /// <summary>How far from the bus stop the town is kept: past it nothing comes within the view distance.</summary>
    const float TownKept = ViewDistance + CameraReach;

    /// <summary>Sees the street in a haze that ends at the view distance.</summary>
    static void Haze(Scene scene, Camera lens)
    {
        lens.FarClipPlane = ViewDistance;
        ShowcaseDaylight.Apply(scene.RenderSettings, HazeFrom, ViewDistance);
    }

    /// <summary>Switches off the town's fixed renderers that stand wholly out of reach of the show, so neither the
    /// camera's pass nor the sun's walks past them each frame; whatever a body can carry into view stays on.</summary>
    static void KeepTownNear(SceneObject town, Vector3 stop)
    {
        float kept = TownKept * TownKept;
        foreach (var r in town.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            var box = r.Bounds;
            if (Vector3.DistanceSquared(Vector3.Clamp(stop, box.Min, box.Max), stop) > kept && r.GetComponentInParent<RigidBody>() is null)
                r.Enabled = false;
        }
    }
}
