using System.Numerics;

namespace Parkway.Game.Vehicles;

/// <summary>A band of side windows from <paramref name="Bottom"/> to <paramref name="Top"/>.</summary>
public readonly record struct WindowBand(float Bottom, float Top);

/// <summary>
/// A bus: a box body with a rounded roof and nose, arches over one centred wheel collider per axle (a pair of wheels
/// shows either side), window bands, two-leaf doors on the right, mirrors, bumpers, a destination sign and a roof rack
/// whose side boards are the vehicle's board items.
/// </summary>
/// <param name="Floor">Height of the body's lower edge.</param>
/// <param name="Windows">The window bands, lowest first; a double decker has two.</param>
/// <param name="Windscreen">Bottom and top of the windscreen.</param>
/// <param name="Doors">Centre of each door on the right side.</param>
/// <param name="DoorWidth">Width of each door opening (two leaves).</param>
/// <param name="Sign">The route shown on the destination sign.</param>
/// <param name="RoofRadius">Rounding of the roof's long edges.</param>
/// <param name="NoseRadius">Rounding of the corners seen from above.</param>
/// <param name="Rake">How far the windscreen's top leans back.</param>
public sealed record BusPlan(int Car, VehicleStyle Style, string Title, float Length, float Width, float Height,
    float FrontAxle, float RearAxle, WheelPlan FrontWheel, WheelPlan RearWheel, float Mass, float ComHeight,
    float Floor, WindowBand[] Windows, WindowBand Windscreen, float[] Doors, float DoorWidth, string Sign,
    float RoofRadius, float NoseRadius, float Rake)
    : VehiclePlan(Car, Style, Title, Length, Width, Height, FrontAxle, RearAxle, FrontWheel, RearWheel, Mass, ComHeight)
{
    /// <summary>Board items a bus carries on its roof rack.</summary>
    public const int BoardCount = 6;

    /// <summary>Height of one board of the rack; the rail's posts stand five boards high in the template.</summary>
    public const float BoardHeight = 0.1f;

    /// <summary>Half the body's width.</summary>
    public float HalfWidth => Width / 2f;

    /// <summary>Radius of the wheel arches.</summary>
    public float ArchRadius => MathF.Max(FrontWheel.Radius, RearWheel.Radius) + 0.1f;

    /// <summary>Z of the front face at height y: the windscreen leans back by <see cref="Rake"/> towards the roof.</summary>
    public float FrontAt(float y) => Front - Rake * Lean(y);

    /// <summary>How far from 0 (at the windscreen's bottom) to 1 (at the roof) the rake has leant at height y.</summary>
    public float Lean(float y)
    {
        float t = Math.Clamp((y - Windscreen.Bottom) / MathF.Max(0.01f, Height - Windscreen.Bottom), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>How far the rounded corners seen from above pull the end in at x.</summary>
    public float CornerInset(float x)
    {
        float d = MathF.Abs(x) - (HalfWidth - NoseRadius);
        return d <= 0f ? 0f : NoseRadius - MathF.Sqrt(MathF.Max(0f, NoseRadius * NoseRadius - d * d));
    }

    /// <summary>Z of the front (or back) face at x and y, with the rake and the rounded corners.</summary>
    public float FaceZ(float x, float y, bool front) => front ? FrontAt(y) - CornerInset(x) : Rear + CornerInset(x);

    /// <summary>Z range of the side windows and doors: the flat part of the side, clear of the rounded ends. At the front
    /// the driver's window runs on to the corner, so the pillar between it and the windscreen stays slim.</summary>
    public (float From, float To) SideSpan => (Rear + NoseRadius + 0.15f, Front - NoseRadius - 0.03f);

    /// <summary>Bottom and top of a door opening.</summary>
    public WindowBand DoorSpan => new(Floor + 0.06f, Windows[0].Top + 0.02f);

    /// <summary>Height of the rack's base on the roof.</summary>
    public float RackBase => Height + 0.04f;

    /// <summary>Length and centre of the roof rack.</summary>
    public (float Length, float Center) Rack => (Length * 0.34f, Rear + Length * 0.34f);

    /// <inheritdoc/>
    public override float[] WheelOffsets(bool front)
    {
        float w = (front ? FrontWheel : RearWheel).Width;
        float x = HalfWidth - 0.08f - w / 2f;
        return [-x, x];
    }

    /// <inheritdoc/>
    public override float SkidWidth => 0.275f;

    /// <inheritdoc/>
    public override float FarmSpeedRate => 0.85f;

    /// <inheritdoc/>
    public override (Vector3 Center, Vector3 Size) BodyBox
    {
        get
        {
            float bottom = Floor + 0.15f;
            return (new Vector3(0f, (bottom + Height) / 2f, 0f), new Vector3(Width, Height - bottom, Length));
        }
    }

    /// <inheritdoc/>
    public override (Vector3 Center, Vector3 Size) ParkBox =>
        (new Vector3(0f, Height / 2f, 0f), new Vector3(Width - 0.2f, Height - 0.8f, Length - 0.4f));

    /// <inheritdoc/>
    public override Vector3 CameraTarget => new(0f, Height * 0.62f, 0f);

    /// <inheritdoc/>
    public override Vector3 DriverSeat => new(-HalfWidth + 0.65f, Floor + 0.75f, Front - 1.35f);

    /// <inheritdoc/>
    public override Vector3 PillionSeat => new(HalfWidth - 0.6f, Floor + 0.8f, Front - 2.9f);

    /// <inheritdoc/>
    public override Vector3 LeftPeg => DriverSeat + new Vector3(-0.15f, -0.55f, 0.62f);

    /// <inheritdoc/>
    public override Vector3 LeftGrip => DriverSeat + new Vector3(-0.2f, 0.45f, 0.55f);

    /// <inheritdoc/>
    public override Vector3 EyePoint => DriverSeat + new Vector3(0f, 0.8f, 0.15f);

    /// <inheritdoc/>
    public override Vector3[] DoorPath
    {
        get
        {
            float z = Doors[0];
            return [new(HalfWidth + 2.5f, 0f, z), new(HalfWidth + 0.6f, 0f, z), new(HalfWidth - 0.25f, Floor + 0.1f, z), new(0.3f, Floor + 0.15f, z - 0.9f)];
        }
    }

    /// <inheritdoc/>
    public override LiveryAtlas Atlas => new(Rear, Front, Floor, Height, HalfWidth);

    /// <inheritdoc/>
    public override IReadOnlyList<LampPlan> Lamps
    {
        get
        {
            float hx = HalfWidth - NoseRadius - 0.26f, headY = Floor + 0.42f, brakeY = Floor + 0.75f, beaconY = Height + 0.05f;
            float signalX = HalfWidth - 0.13f, brakeX = HalfWidth - 0.2f, markerX = HalfWidth - NoseRadius - 0.02f;
            Vector3 Face(float x, float y, bool front) => new(x, y, FaceZ(x, y, front) + (front ? 0.01f : -0.01f));
            return
            [
                new(LampSet.Head, "HeadLeft", LampColor.White, Face(-hx, headY, true), new(0.42f, 0.2f, 0.04f), 1f),
                new(LampSet.Head, "HeadRight", LampColor.White, Face(hx, headY, true), new(0.42f, 0.2f, 0.04f), 1f),
                new(LampSet.Brake, "BrakeLeft", LampColor.Red, Face(-brakeX, brakeY, false), new(0.22f, 0.5f, 0.04f), -1f),
                new(LampSet.Brake, "BrakeRight", LampColor.Red, Face(brakeX, brakeY, false), new(0.22f, 0.5f, 0.04f), -1f),
                new(LampSet.LeftSignal, "LeftSignalFront", LampColor.Amber, Face(-signalX, headY, true), new(0.14f, 0.14f, 0.04f), 1f),
                new(LampSet.LeftSignal, "LeftSignalRear", LampColor.Amber, Face(-brakeX, brakeY + 0.42f, false), new(0.18f, 0.16f, 0.04f), -1f),
                new(LampSet.RightSignal, "RightSignalFront", LampColor.Amber, Face(signalX, headY, true), new(0.14f, 0.14f, 0.04f), 1f),
                new(LampSet.RightSignal, "RightSignalRear", LampColor.Amber, Face(brakeX, brakeY + 0.42f, false), new(0.18f, 0.16f, 0.04f), -1f),
                new(LampSet.Beacon, "BeaconLeft", LampColor.Amber, new(-HalfWidth + 0.35f, beaconY, Front - NoseRadius - Rake - 0.35f), new(0.16f, 0.12f, 0.16f), 0f),
                new(LampSet.Beacon, "BeaconRight", LampColor.Amber, new(HalfWidth - 0.35f, beaconY, Front - NoseRadius - Rake - 0.35f), new(0.16f, 0.12f, 0.16f), 0f),
                new(LampSet.Misc, "MarkerLeft", LampColor.Red, Face(-markerX, Height - 0.26f, false), new(0.12f, 0.08f, 0.04f), -1f),
                new(LampSet.Misc, "MarkerRight", LampColor.Red, Face(markerX, Height - 0.26f, false), new(0.12f, 0.08f, 0.04f), -1f),
            ];
        }
    }

    /// <summary>Width and height of the destination sign.</summary>
    public (float Width, float Height) SignSize => ((HalfWidth - NoseRadius - 0.12f) * 2f, SignBand.Top - SignBand.Bottom);

    /// <summary>Heights of the sign: above the windscreen, or on a double decker between the decks.</summary>
    public (float Bottom, float Top) SignBand => Windows.Length > 1
        ? (Windscreen.Top + 0.05f, Windows[^1].Bottom - 0.08f)
        : (Windscreen.Top + 0.05f, MathF.Min(Windscreen.Top + 0.31f, Height - RoofRadius * 0.9f - 0.04f));

    /// <summary>Where the sign's centre sits, just proud of the front face, and how far it leans back in degrees.</summary>
    public (Vector3 Center, float Lean) SignPose
    {
        get
        {
            var (bottom, top) = SignBand;
            float mid = (bottom + top) / 2f;
            float lean = MathF.Atan2(FrontAt(bottom) - FrontAt(top), top - bottom) * 180f / MathF.PI;
            return (new Vector3(0f, mid, FrontAt(mid) + 0.024f), lean);
        }
    }
}
