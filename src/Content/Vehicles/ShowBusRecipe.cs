using Parkway.Engine;
using Parkway.Game.Vehicles;
using N = Parkway.Game.Vehicles.VehicleObjectNames;

namespace Parkway.Content.Vehicles;

/// <summary>The design-time tool that turns a copy of a drivable vehicle into its garage display model ("ShowBus/").</summary>
public static class ShowBusRecipe
{
    /// <summary>Components a display model drops: driving, lights, body, map marker, rider and walker.</summary>
    public static readonly string[] DroppedComponents =
        ["MotorcycleController", "PoliceLights", "RigidbodyInfoShow", "RigidBody", "MiniMapPoint", "MotorDriverAnimator",
         "MotorDriverGetOnAnimatorControl", "FlyFollowSpline"];

    /// <summary>Children a display model drops.</summary>
    public static readonly string[] DroppedChildren = [N.ParkCube, N.COM, N.CameraTarget, N.MotorWheelDust, "AirColliders", "Exhaust", "WheelSmoke", RiderObjectNames.RiderPaths];

    /// <summary>
    /// Turns <paramref name="vehicle"/> (a detached copy) into a display model, in order: drops the components and
    /// children above; lifts every transform below the chassis whose name holds "motor05", or is the wheel holder or the
    /// steering, up to the chassis's parent and drops the chassis; takes the pose of the vehicle's
    /// <see cref="PartyBus.copyAttribute"/>. The model keeps <see cref="PartyBus"/>, so it follows the garage's changes.
    /// </summary>
    public static SceneObject OneKeyChangeToShowBus(SceneObject vehicle)
    {
        foreach (var c in vehicle.Components.ToArray())
            if (DroppedComponents.Contains(c.GetType().Name)) EngineObject.DestroyImmediate(c);
        // The skid marks go with the controller they report to.
        foreach (var marks in vehicle.GetComponentsInChildren<MotorcycleWheelSkidmarks>(true)) EngineObject.DestroyImmediate(marks);
        foreach (var name in DroppedChildren)
            if (vehicle.Transform.Find(name) is { } child) EngineObject.DestroyImmediate(child.SceneObject);
        if (vehicle.Transform.Find(N.Chassis) is { } chassis)
        {
            foreach (var t in Kept(chassis)) t.SetParent(chassis.Parent, true);
            EngineObject.DestroyImmediate(chassis.SceneObject);
        }
        // The rider went with the chassis.
        if (vehicle.GetComponent<PartyBus>() is { } look && !look.FirstViewHideOBJ.IsAlive()) look.FirstViewHideOBJ = null;
        if (vehicle.GetComponent<PartyBus>()?.copyAttribute is { } pose)
            vehicle.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        return vehicle;
    }

    /// <summary>The transforms below the chassis that the display model keeps, outermost first (a kept one's children go with it).</summary>
    static List<Transform> Kept(Transform chassis)
    {
        var kept = new List<Transform>();
        void Walk(Transform t)
        {
            foreach (var child in t.Children.ToArray())
            {
                if (child.SceneObject.Name.Contains("motor05") || child.SceneObject.Name is N.WheelTransforms or N.SteeringMain) kept.Add(child);
                else Walk(child);
            }
        }
        Walk(chassis);
        return kept;
    }
}
