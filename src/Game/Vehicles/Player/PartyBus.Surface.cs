using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Rendering;
using Parkway.Game.Core;
using Parkway.Game.Core.Data;

namespace Parkway.Game.Vehicles;

public sealed partial class PartyBus
{
    /// <summary>Puts the paint texture "CarTex/" + <paramref name="paintResource"/> on the body; a missing texture keeps
    /// the paint the body has and logs it.</summary>
    public void ApplyPaint(string? paintResource)
    {
        UseOwnMaterials();
        if (body is null) return;
        var path = VehicleArt.CarTex + paintResource;
        if (string.IsNullOrEmpty(paintResource) || Resources.Load<Texture>(path) is not { } texture)
        {
            Log.Warning($"No paint texture at \"{path}\": {CarName} keeps its paint", this);
            return;
        }
        body.MainTexture = texture;
    }

    /// <summary>
    /// Fits the wheel design <paramref name="wheelResource"/>: each wheel model is replaced by a new copy of the design's
    /// model ("CarTex/" + the name for the front, + "_back" for the others) in the old one's place; a vehicle without
    /// wheel models gets the design's texture on its wheel material. A missing model or texture keeps the wheels as they
    /// are and logs it.
    /// </summary>
    public void ApplyWheel(string? wheelResource)
    {
        UseOwnMaterials();
        var path = VehicleArt.CarTex + wheelResource;
        if (WheelOBJ.Length == 0)
        {
            if (wheel is null) return;
            if (string.IsNullOrEmpty(wheelResource) || Resources.Load<Texture>(path) is not { } texture)
            {
                Log.Warning($"No wheel texture at \"{path}\": {CarName} keeps its wheels", this);
                return;
            }
            wheel.MainTexture = texture;
            return;
        }
        var front = string.IsNullOrEmpty(wheelResource) ? null : Templates.Load(path);
        var back = WheelOBJ.Length > 1 && front is not null ? Templates.Load(path + VehicleArt.BackSuffix) : front;
        if (front is null || back is null)
        {
            Log.Warning($"No wheel model at \"{(front is null ? path : path + VehicleArt.BackSuffix)}\": {CarName} keeps its wheels", this);
            return;
        }
        for (int i = 0; i < WheelOBJ.Length; i++)
        {
            var old = WheelOBJ[i];
            if (!old.IsAlive()) continue;
            var t = old.Transform;
            var made = Instantiate(i == 0 ? front : back, t.Parent, worldPositionStays: false);
            made.Name = old.Name;
            made.Transform.LocalPosition = t.LocalPosition;
            made.Transform.LocalRotation = t.LocalRotation;
            made.Transform.LocalScale = t.LocalScale;
            if (templateWheel is not null && wheel is not null) Swap(made, templateWheel, wheel);
            Destroy(old);
            WheelOBJ[i] = made;
        }
    }

    /// <summary>Shows the first <paramref name="fitted"/> boards and the holder on the top one, and grows the rack's posts
    /// to the boards fitted, measured from their template height (which stands for five boards).</summary>
    void ApplyBoards(int fitted)
    {
        if (borads.Length == 0) return;
        for (int i = 0; i < borads.Length; i++)
            if (borads[i].IsAlive()) borads[i].SetActive(i < fitted);
        foreach (var holder in boradHolders)
            if (holder.IsAlive()) holder.SetActive(false);
        if (fitted > 0 && fitted - 1 < boradHolders.Length && boradHolders[fitted - 1].IsAlive()) boradHolders[fitted - 1].SetActive(true);
        if (!lan.IsAlive()) return;
        railScale ??= lan.LocalScale;
        var scale = railScale.Value;
        lan.LocalScale = scale with { Y = scale.Y * fitted / RailBoards };
    }

    /// <summary>Hands the record's steering, speed and torque to the driving controller, when the vehicle has one.</summary>
    /// <remarks>The standstill steering lock is set too, so an upgrade bought while the vehicle stands in the garage
    /// steers at once rather than from the next level on.</remarks>
    void ApplyTuning(CarData record)
    {
        if (GetComponent<MotorcycleController>() is not { } controller) return;
        controller.SteerAngle = record.handl + record.handlAdd * record.nowLevel;
        controller.defsteerAngle = controller.SteerAngle;
        controller.highSpeedSteerAngle = record.SteerAngle;
        controller.highSpeedSteerAngleAtSpeed = record.highSpeed;
        float rate = ModeInfo.GetSington().IsOffRoad4x4World ? 1f : farmSceneSpeedRate;
        controller.maxSpeed = rate * (record.speed + record.speedAdd * record.nowLevel);
        controller.EngineTorque = record.EngineTorque;
        controller.fullStateSpeed = record.fullStateSpeed;
    }
}
