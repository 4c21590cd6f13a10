using System.Numerics;
using Parkway.Engine;
using Parkway.Game.Vehicles;
using N = Parkway.Game.Vehicles.VehicleObjectNames;
using P = Parkway.Game.Vehicles.VehicleArt.Parts;

namespace Parkway.Content.Vehicles;

internal static partial class VehicleKit
{
    /// <summary>A motorbike's painted body, frame and windscreen on the model, the steering (fork and handlebar) turning
    /// about the front axle, and the fender over the front wheel. Returns the steering.</summary>
    static Transform BikeBody(BikePlan bike, Transform chassis, Transform model, Transform wheels)
    {
        Mesh(model, P.Body, VehicleArt.MeshPath(bike, P.Body), Vector3.Zero, VehicleArt.BodyMaterialPath(bike));
        Mesh(model, P.Frame, VehicleArt.MeshPath(bike, P.Frame), Vector3.Zero, VehicleArt.TrimMaterial);
        if (bike.IsFaired) Mesh(model, P.Glass, VehicleArt.MeshPath(bike, P.Glass), Vector3.Zero, VehicleArt.GlassMaterial);
        var steering = Mesh(chassis, N.SteeringMain, VehicleArt.MeshPath(bike, P.Steering), bike.SteeringPivot, VehicleArt.TrimMaterial);
        Mesh(wheels, N.Fender, VehicleArt.MeshPath(bike, P.Fender), bike.FenderOrigin, VehicleArt.BodyMaterialPath(bike));
        return steering;
    }
}
