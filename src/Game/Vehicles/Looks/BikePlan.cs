using System.Numerics;

namespace Parkway.Game.Vehicles;

/// <summary>
/// A motorbike: a frame and engine between two wheels, a painted tank, side covers and tail (or a full fairing, or a
/// scooter's shield and cowl), a seat, a fork and handlebar that steer about the front axle, an exhaust and lamps.
/// </summary>
/// <param name="SeatHeight">Height of the seat's top.</param>
/// <param name="SeatFront">Z of the seat's front edge.</param>
/// <param name="SeatRear">Z of the seat's back edge.</param>
/// <param name="BarHeight">Height of the handlebar.</param>
/// <param name="BarBack">How far behind the front axle the handlebar sits.</param>
/// <param name="BarHalfWidth">Half the handlebar's width.</param>
/// <param name="HeadHeight">Height of the steering head, where the fork meets the frame.</param>
public sealed record BikePlan(int Car, VehicleStyle Style, string Title, float Length, float Width, float Height,
    float FrontAxle, float RearAxle, WheelPlan FrontWheel, WheelPlan RearWheel, float Mass, float ComHeight,
    float SeatHeight, float SeatFront, float SeatRear, float BarHeight, float BarBack, float BarHalfWidth, float HeadHeight)
    : VehiclePlan(Car, Style, Title, Length, Width, Height, FrontAxle, RearAxle, FrontWheel, RearWheel, Mass, ComHeight)
{
    /// <summary>How far the fork leans back over its length.</summary>
    public float ForkRake => (HeadHeight - FrontWheel.Radius) * 0.36f;

    /// <summary>Where the steering head sits.</summary>
    public Vector3 Head => new(0f, HeadHeight, FrontAxle - ForkRake);

    /// <summary>The steering pivot: above the front axle, so the fork's foot stays on the wheel as it turns.</summary>
    public Vector3 SteeringPivot => new(0f, HeadHeight, FrontAxle);

    /// <summary>Where the swingarm turns on the frame.</summary>
    public Vector3 SwingarmPivot => new(0f, RearWheel.Radius + 0.12f, RearAxle + (FrontAxle - RearAxle) * 0.36f);

    /// <summary>Where the fender's object stands at rest: the suspension's travel above the front wheel's centre, where
    /// the wheel alignment puts it every frame.</summary>
    public Vector3 FenderOrigin => new(0f, FrontWheel.Radius + FrontWheel.Travel, FrontAxle);

    /// <summary>True for a scooter's step-through body.</summary>
    public bool IsScooter => Style == VehicleStyle.Scooter;

    /// <summary>True for the sport and super bikes' full fairing.</summary>
    public bool IsFaired => Style is VehicleStyle.SportBike or VehicleStyle.SuperBike;

    /// <inheritdoc/>
    public override float[] WheelOffsets(bool front) => [0f];

    /// <inheritdoc/>
    public override float SkidWidth => 0.14f;

    /// <inheritdoc/>
    public override float FarmSpeedRate => 0.9f;

    /// <inheritdoc/>
    public override (Vector3 Center, Vector3 Size) BodyBox
    {
        get
        {
            float bottom = FrontWheel.Radius + 0.08f, top = SeatHeight + 0.12f;
            return (new Vector3(0f, (bottom + top) / 2f, (FrontAxle + RearAxle) / 2f), new Vector3(0.5f, top - bottom, FrontAxle - RearAxle + 0.3f));
        }
    }

    /// <inheritdoc/>
    public override (Vector3 Center, Vector3 Size) ParkBox =>
        (new Vector3(0f, 0.6f, (FrontAxle + RearAxle) / 2f), new Vector3(0.5f, 0.8f, FrontAxle - RearAxle + 0.4f));

    /// <inheritdoc/>
    public override Vector3 CameraTarget => new(0f, SeatHeight + 0.25f, 0f);

    /// <inheritdoc/>
    public override Vector3 DriverSeat => new(0f, SeatHeight + 0.02f, SeatFront - (SeatFront - SeatRear) * 0.3f);

    /// <inheritdoc/>
    public override Vector3 PillionSeat => new(0f, SeatHeight + 0.05f, SeatRear + 0.12f);

    /// <inheritdoc/>
    public override Vector3 LeftPeg => new(-(IsScooter ? 0.14f : 0.2f), IsScooter ? 0.32f : 0.36f, IsScooter ? SeatFront + 0.22f : SeatFront - 0.18f);

    /// <inheritdoc/>
    public override Vector3 LeftGrip => new(-BarHalfWidth + 0.05f, BarHeight, FrontAxle - BarBack);

    /// <inheritdoc/>
    public override Vector3 EyePoint => DriverSeat + new Vector3(0f, IsFaired ? 0.68f : 0.76f, IsFaired ? 0.28f : 0.16f);

    /// <inheritdoc/>
    public override Vector3[] DoorPath =>
        [new(-1.8f, 0f, PillionSeat.Z), new(-0.7f, 0f, PillionSeat.Z), new(-0.35f, 0f, PillionSeat.Z + 0.1f)];

    /// <inheritdoc/>
    public override LiveryAtlas Atlas => new(Rear, Front, 0.2f, Height, 0.3f);

    /// <inheritdoc/>
    public override IReadOnlyList<LampPlan> Lamps
    {
        get
        {
            bool barLamp = !IsFaired;
            var head = barLamp
                ? new Vector3(0f, HeadHeight - (IsScooter ? -0.02f : 0.06f), FrontAxle - ForkRake + (IsScooter ? 0.05f : 0.14f))
                : new Vector3(0f, HeadHeight - 0.04f, FrontAxle - ForkRake + (Style == VehicleStyle.SuperBike ? 0.39f : 0.35f));
            float tailZ = Rear + 0.1f, tailY = SeatHeight - (IsScooter ? 0.08f : 0.02f);
            float signalX = IsFaired ? 0.2f : BarHalfWidth - 0.12f;
            var frontSignal = barLamp ? new Vector3(signalX, head.Y + 0.02f, head.Z - 0.04f) : new Vector3(signalX, HeadHeight - 0.12f, head.Z - 0.12f);
            var rearSignal = new Vector3(0.13f, tailY - 0.06f, tailZ + 0.05f);
            var headSize = IsFaired ? new Vector3(0.2f, 0.06f, 0.05f) : new Vector3(0.17f, 0.17f, 0.05f);
            return
            [
                new(LampSet.Head, "Head", LampColor.White, head, headSize, 1f, barLamp),
                new(LampSet.Brake, "Brake", LampColor.Red, new(0f, tailY, tailZ), new(0.16f, 0.06f, 0.04f), -1f),
                new(LampSet.LeftSignal, "LeftSignalFront", LampColor.Amber, frontSignal with { X = -frontSignal.X }, new(0.06f, 0.05f, 0.05f), 1f, barLamp),
                new(LampSet.LeftSignal, "LeftSignalRear", LampColor.Amber, rearSignal with { X = -rearSignal.X }, new(0.06f, 0.05f, 0.05f), -1f),
                new(LampSet.RightSignal, "RightSignalFront", LampColor.Amber, frontSignal, new(0.06f, 0.05f, 0.05f), 1f, barLamp),
                new(LampSet.RightSignal, "RightSignalRear", LampColor.Amber, rearSignal, new(0.06f, 0.05f, 0.05f), -1f),
                new(LampSet.Beacon, "BeaconBlue", LampColor.Blue, new(-0.07f, head.Y - 0.1f, head.Z - 0.02f), new(0.05f, 0.04f, 0.03f), 1f, barLamp),
                new(LampSet.Beacon, "BeaconRed", LampColor.Red, new(0.07f, head.Y - 0.1f, head.Z - 0.02f), new(0.05f, 0.04f, 0.03f), 1f, barLamp),
                new(LampSet.Misc, "PlateLamp", LampColor.White, new(0f, tailY - 0.12f, tailZ - 0.02f), new(0.05f, 0.02f, 0.03f), -1f),
            ];
        }
    }
}
