/*
 * Builds the low-poly meshes of one motorbike by feeding the sizes of a BikePlan into a fresh
 * LowPoly builder per mesh and naming the result after the plan's Key. Z runs forward, Y up from
 * the ground, and X is zero on the centre line. Body, frame and screen stay in that space, while
 * steering and fender come out relative to SteeringPivot and FenderOrigin and have to be placed
 * there. The private helpers add parts to the builder passed to them, whose Color and Place carry
 * over to the next shape, so the order of statements matters.
 */
using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Vehicles;

/// <summary>
/// The meshes of a motorbike from its <see cref="BikePlan"/>: the painted body (tank, covers and tail, a full fairing on
/// the sport bikes, a shield and cowl on the scooter), the frame with engine, seat, swingarm and exhaust, the steering
/// (fork, handlebar, mirrors; around the steering pivot), the front fender (around its own origin) and a windscreen.
/// </summary>
internal static class BikeShapes
{
    /// <summary>
    /// Taken from BusShapes, as Chrome is, so a change of either colour there also changes the
    /// bikes.
    /// </summary>
    static readonly Color Black = BusShapes.Black;
    static readonly Color SeatBlack = Color.FromHex("#1E1F23");
    static readonly Color EngineGrey = Color.FromHex("#5D636B");
    static readonly Color Fins = Color.FromHex("#8A9199");
    static readonly Color Chrome = BusShapes.Chrome;
    static readonly Color Alloy = Color.FromHex("#A9B0B8");
    static readonly Color Spring = Color.FromHex("#C23B2E");

    /// <summary>The painted parts.</summary>
    public static Mesh Body(BikePlan p)
    {
        // Paint comes from the plan's atlas through Projector, so no part here sets Color. Points
        // reach the atlas in bike space, which is why Fender has to add its origin back.
        var lp = new LowPoly { Projector = p.Atlas.Project };
        float seatFront = p.SeatFront, seat = p.SeatHeight, head = p.Head.Z;
        switch (p.Style)
        {
            case VehicleStyle.Scooter:
                // Leg shield and floor in front of the seat, the cowl over the engine behind.
                lp.Slab([new(p.FrontAxle - 0.12f, 0.34f), new(p.FrontAxle - 0.04f, 0.5f), new(head + 0.02f, p.HeadHeight + 0.06f),
                    new(head - 0.1f, p.HeadHeight + 0.04f), new(head - 0.16f, 0.62f), new(head - 0.2f, 0.34f)], 0.22f, 0.07f);
                // Slab outlines are (Z, Y) points seen from the side. The floor starts at head -
                // 0.2, the Z of the shield's last corner, so the two meet; move them together.
                lp.Slab([new(head - 0.2f, 0.26f), new(head - 0.2f, 0.36f), new(seatFront + 0.02f, 0.36f), new(seatFront + 0.02f, 0.26f)], 0.17f, 0.03f);
                // The stations mix offsets from the seat and tail with fixed Z values. They run
                // front to back only while SeatFront is above -0.26 and Rear is below -0.56.
                lp.Pod([V(seatFront + 0.06f, 0.5f, 0.15f, 0.2f), V(-0.2f, 0.55f, 0.19f, 0.2f), V(-0.5f, 0.6f, 0.19f, 0.16f),
                    V(p.Rear + 0.06f, 0.64f, 0.1f, 0.08f)]);
                break;
            case VehicleStyle.StreetBike:
                Tank(lp, p, 0.15f);
                lp.Pod([V(seatFront - 0.04f, 0.66f, 0.1f, 0.08f), V(-0.25f, 0.68f, 0.13f, 0.09f), V(-0.45f, 0.72f, 0.1f, 0.07f)]);
                // The tail follows the seat's height but has fixed Z values for its first two
                // stations, so Rear must be below -0.83 for the last one to lie behind them.
                lp.Pod([V(-0.4f, seat - 0.02f, 0.11f, 0.05f), V(-0.75f, seat + 0.02f, 0.09f, 0.045f), V(p.Rear + 0.08f, seat + 0.03f, 0.05f, 0.03f)]);
                break;
            // Every other style gets a fairing here, whereas Frame and Steering go by IsFaired,
            // which names the sport and super bikes only. A new style has to be settled in both
            // places.
            default:
                Fairing(lp, p);
                Tank(lp, p, 0.16f);
                // The tail climbs by 40%, 80% and then all of rise above the seat: 0.04, 0.08 and
                // 0.1 on a super bike.
                float rise = p.Style == VehicleStyle.SuperBike ? 0.1f : 0.07f, end = p.Rear + 0.14f;
                lp.Pod([V(-0.3f, seat - 0.05f, 0.13f, 0.06f), V(-0.55f, seat + rise * 0.4f, 0.11f, 0.055f), V((-0.55f + end) / 2f, seat + rise * 0.8f, 0.08f, 0.045f),
                    V(end, seat + rise, 0.03f, 0.025f)]);
                break;
        }
        return lp.ToMesh(p.Key + " Body");
    }

    /// <summary>
    /// Packs one cross-section of a pod. Z comes before Y, as in the slab outlines and unlike a
    /// Vector3, and the last two numbers are half sizes.
    /// </summary>
    static Vector4 V(float z, float y, float halfWidth, float halfHeight) => new(z, y, halfWidth, halfHeight);

    /// <summary>The tank: a rounded pod from the steering head back to the seat, its top over the frame.</summary>
    static void Tank(LowPoly lp, BikePlan p, float halfWidth)
    {
        // Despite its name, top is a reference height and not the crest: the second station is
        // centred 0.06 below it with a half height of 0.1, so the tank peaks 0.04 above it, at
        // HeadHeight + 0.09.
        float front = p.Head.Z + 0.02f, back = p.SeatFront - 0.02f, top = p.HeadHeight + 0.05f, mid = (front + back) / 2f;
        // The stations sit at 0%, 25%, 65% and 100% of the way back. The last takes its height
        // from the seat instead of the head, so the tank slopes to meet the seat whatever the
        // difference between them.
        lp.Pod([V(front, top - 0.07f, halfWidth * 0.55f, 0.06f), V(front - (front - back) * 0.25f, top - 0.06f, halfWidth * 0.95f, 0.1f),
            V(mid - (front - back) * 0.15f, top - 0.08f, halfWidth, 0.11f), V(back, p.SeatHeight - 0.01f, halfWidth * 0.8f, 0.06f)]);
    }

    /// <summary>A sport bike's nose round the headlamp, the side panels over the engine and the belly pan below it.</summary>
    static void Fairing(LowPoly lp, BikePlan p)
    {
        bool super = p.Style == VehicleStyle.SuperBike;
        // Nose lies 0.05 ahead of the head lamp that BikePlan.Lamps places, on both faired styles
        // (0.44 against 0.39, 0.4 against 0.35). Change the offsets in both places or the lamp
        // sinks into the nose or floats before it.
        float nose = Nose(p), head = p.HeadHeight, y = head - 0.06f;
        lp.Pod([V(nose, y, 0.05f, 0.04f), V(nose - 0.1f, y + 0.01f, 0.15f, 0.11f), V(nose - 0.24f, y + 0.02f, 0.2f, 0.17f), V(p.Head.Z - 0.02f, y, 0.2f, 0.2f)]);
        float low = p.FrontWheel.Radius + 0.1f;
        // The first two stations follow the steering head and the rest have fixed Z values, so
        // they run front to back only while Head.Z is above 0.22.
        lp.Pod([V(p.Head.Z + 0.04f, y - 0.22f, 0.19f, 0.14f), V(p.Head.Z - 0.1f, (y + low) / 2f - 0.04f, 0.2f, 0.24f), V(0.12f, low + 0.18f, 0.2f, 0.2f),
            V(-0.1f, low + 0.24f, 0.16f, 0.14f), V(-0.2f, low + 0.3f, 0.1f, 0.06f)]);
        lp.Pod([V(p.Head.Z - 0.05f, low - 0.02f, 0.13f, 0.05f), V(-0.05f, low - 0.04f, 0.15f, 0.06f), V(-0.15f, low + 0.02f, 0.1f, 0.05f)]);
        // What follows is for the super bike alone. Each wing is centred 0.22 from the middle and
        // is 0.08 wide, so it spans 0.18 to 0.26 and overlaps the nose pod's greatest half width
        // of 0.2.
        if (!super) return;
        // Small wings either side of the nose.
        foreach (float x in (float[])[-0.2f, 0.2f])
            lp.Bevel(new(x * 1.1f, y - 0.1f, nose - 0.22f), new(0.08f, 0.02f, 0.14f), 0.006f);
    }

    /// <summary>Z of a fairing's nose.</summary>
    static float Nose(BikePlan p) => p.FrontAxle - p.ForkRake + (p.Style == VehicleStyle.SuperBike ? 0.44f : 0.4f);

    /// <summary>Frame, engine, seat, swingarm, shocks, footrests and exhaust.</summary>
    public static Mesh Frame(BikePlan p)
    {
        var lp = new LowPoly();
        var head = p.Head;
        var pivot = p.SwingarmPivot;
        float r = p.RearWheel.Radius;
        // Swingarm, both sides, and the shocks above it.
        lp.Color = p.IsFaired ? Alloy : Black;
        foreach (float x in (float[])[-0.1f, 0.1f])
        {
            // Along sets Place while the arguments are being evaluated, before Bevel runs, so this
            // box is already turned. It slopes from the pivot down 0.12 to the axle's height.
            lp.Bevel(Mid(new(x, pivot.Y, pivot.Z), new(x, r, p.RearAxle)), Along(new(x, pivot.Y, pivot.Z), new(x, r, p.RearAxle), 0.04f, 0.06f, lp), 0.01f);
            // Place stays set until changed; without this reset the spars, engine and seat would
            // be turned along with the swingarm.
            lp.Place = Matrix4x4.Identity;
        }
        if (!p.IsScooter)
        {
            lp.Color = p.IsFaired ? Alloy : Black;
            // Spars from the steering head to the swingarm pivot, and rails under the seat.
            foreach (float x in (float[])[-0.08f, 0.08f])
            {
                // Each spar ends where the short tube below it begins, and that tube ends on the
                // swingarm pivot. The factor 1.4 spreads them from 0.08 at the head to 0.112 at
                // the pivot.
                lp.Tube(head + new Vector3(x, -0.02f, 0f), new(x * 1.4f, pivot.Y + 0.18f, pivot.Z + 0.05f), p.IsFaired ? 0.035f : 0.022f, 6);
                lp.Tube(new(x * 1.4f, pivot.Y + 0.18f, pivot.Z + 0.05f), new(x * 1.4f, pivot.Y, pivot.Z), 0.025f, 6);
                lp.Tube(new(x * 1.2f, pivot.Y + 0.3f, pivot.Z), new(x * 0.9f, p.SeatHeight - 0.06f, p.Rear + 0.18f), 0.016f, 6);
            }
            if (!p.IsFaired) lp.Tube(head + new Vector3(0f, -0.06f, 0.02f), new(0f, 0.34f, p.FrontAxle - 0.55f), 0.024f, 6);
            Engine(lp, p);
            // A naked bike shows its twin shocks; a faired one hides a single shock behind the engine.
            lp.Color = Spring;
            // A faired bike gets no shock mesh at all, only the colour change.
            if (!p.IsFaired)
                foreach (float x in (float[])[-0.11f, 0.11f])
                    lp.Tube(new(x, r + 0.06f, p.RearAxle + 0.14f), new(x, p.SeatHeight - 0.1f, p.RearAxle + 0.32f), 0.028f, 6);
        }
        else
        {
            // The scooter's engine hangs on the swingarm, left of the wheel.
            lp.Color = EngineGrey;
            lp.Bevel(new(-0.13f, r + 0.04f, p.RearAxle + 0.22f), new(0.1f, 0.16f, 0.5f), 0.03f);
            lp.Color = Spring;
            lp.Tube(new(0.12f, r + 0.02f, p.RearAxle + 0.05f), new(0.12f, 0.58f, p.RearAxle + 0.2f), 0.025f, 6);
        }
        Seat(lp, p);
        Exhaust(lp, p);
        // Exhaust leaves the colour at chrome or black depending on the style, so it is set again
        // for the foot rests.
        lp.Color = Black;
        // Foot rests (the scooter's rider stands on the floor).
        if (!p.IsScooter)
            foreach (float side in (float[])[-1f, 1f])
                lp.Tube(new(side * 0.11f, p.LeftPeg.Y, p.LeftPeg.Z), new(side * 0.24f, p.LeftPeg.Y, p.LeftPeg.Z), 0.018f, 6);
        return lp.ToMesh(p.Key + " Frame");
    }

    static void Engine(LowPoly lp, BikePlan p)
    {
        var pivot = p.SwingarmPivot;
        float front = p.FrontAxle - 0.5f, low = p.FrontWheel.Radius + 0.02f;
        lp.Color = EngineGrey;
        // The block reaches from 0.025 ahead of the swingarm pivot to 0.075 ahead of front. Its
        // length is 0.64 of the wheelbase less 0.45, so a 1.4 wheelbase gives 0.446, and one under
        // about 0.7 would make it negative.
        lp.Bevel(new(0f, low + 0.14f, (front + pivot.Z) / 2f + 0.05f), new(0.3f, 0.28f, front - pivot.Z + 0.05f), 0.06f);
        // The cylinder, finned, leaning forward into the frame.
        lp.Color = Fins;
        // The lowest fin is centred 0.02 above the block, whose top is at low + 0.28. The fifth
        // ends up 0.2 higher, 0.08 further forward and 0.04 narrower.
        var baseAt = new Vector3(0f, low + 0.3f, front - 0.1f);
        for (int i = 0; i < 5; i++)
            lp.Bevel(baseAt + new Vector3(0f, 0.05f * i, 0.02f * i), new(0.26f - 0.01f * i, 0.025f, 0.2f), 0.008f);
        lp.Color = Black;
        lp.Bevel(new(-0.16f, low + 0.12f, pivot.Z + 0.12f), new(0.04f, 0.16f, 0.22f), 0.02f);
    }

    static void Seat(LowPoly lp, BikePlan p)
    {
        lp.Color = SeatBlack;
        float front = p.SeatFront, rear = p.SeatRear, top = p.SeatHeight;
        if (p.IsFaired)
        {
            // Rider and pillion get separate pads. With the seat from 0.1 to -0.5, split is -0.12:
            // the front pad is 0.22 long, then a 0.04 gap, and the narrower, higher rear pad takes
            // the rest.
            float split = (front + rear) / 2f + 0.08f;
            lp.Slab([new(front, top - 0.07f), new(front + 0.02f, top - 0.02f), new(split, top), new(split, top - 0.08f)], 0.13f, 0.035f);
            lp.Slab([new(split - 0.04f, top + 0.02f), new(rear, top + 0.08f), new(rear - 0.02f, top + 0.02f), new(split - 0.04f, top - 0.04f)], 0.1f, 0.03f);
            return;
        }
        lp.Slab([new(front, top - 0.08f), new(front + 0.02f, top - 0.01f), new((front + rear) / 2f, top), new(rear, top + 0.01f), new(rear - 0.02f, top - 0.08f)],
            p.IsScooter ? 0.17f : 0.14f, 0.04f);
    }

    static void Exhaust(LowPoly lp, BikePlan p)
    {
        float r = p.RearWheel.Radius;
        lp.Color = Chrome;
        switch (p.Style)
        {
            case VehicleStyle.Scooter:
                lp.Tube(new(0.1f, 0.18f, p.RearAxle + 0.35f), new(0.16f, r, p.RearAxle + 0.05f), 0.02f, 6);
                lp.Color = Black;
                lp.Tube(new(0.16f, r, p.RearAxle + 0.05f), new(0.17f, r + 0.1f, p.RearAxle - 0.22f), 0.05f, 8);
                break;
            case VehicleStyle.StreetBike:
                lp.Tube(new(0.08f, 0.5f, p.FrontAxle - 0.5f), new(0.12f, 0.22f, p.FrontAxle - 0.62f), 0.024f, 6);
                lp.Tube(new(0.12f, 0.22f, p.FrontAxle - 0.62f), new(0.15f, 0.26f, p.SwingarmPivot.Z - 0.05f), 0.026f, 6);
                lp.Tube(new(0.16f, 0.3f, p.SwingarmPivot.Z - 0.05f), new(0.17f, 0.42f, p.Rear + 0.15f), 0.055f, 0.045f, 10);
                break;
            case VehicleStyle.SportBike:
                lp.Color = Black;
                lp.Tube(new(0.15f, 0.44f, p.SwingarmPivot.Z - 0.05f), new(0.18f, 0.56f, p.RearAxle - 0.05f), 0.06f, 0.05f, 8);
                lp.Color = Chrome;
                lp.Tube(new(0.18f, 0.56f, p.RearAxle - 0.05f), new(0.185f, 0.57f, p.RearAxle - 0.1f), 0.045f, 8);
                break;
            default:
                // Twin pipes tucked under the tail.
                foreach (float x in (float[])[-0.05f, 0.05f])
                {
                    lp.Color = Chrome;
                    lp.Tube(new(x, p.SeatHeight - 0.12f, p.RearAxle + 0.05f), new(x, p.SeatHeight - 0.04f, p.Rear + 0.08f), 0.04f, 8);
                    lp.Color = Black;
                    // A thinner black stub that sticks out 0.02 behind the chrome pipe, giving it
                    // a dark end.
                    lp.Tube(new(x, p.SeatHeight - 0.04f, p.Rear + 0.08f), new(x, p.SeatHeight - 0.035f, p.Rear + 0.06f), 0.03f, 8);
                }
                break;
        }
    }

    /// <summary>The fork, handlebar, grips, mirrors and dash, around <see cref="BikePlan.SteeringPivot"/>.</summary>
    public static Mesh Steering(BikePlan p)
    {
        var lp = new LowPoly();
        var pivot = p.SteeringPivot;
        // Parts are worked out in bike space and shifted only as they are added. A point passed
        // without L would land off by the whole pivot.
        Vector3 L(Vector3 world) => world - pivot;
        float r = p.FrontWheel.Radius;
        var axle = new Vector3(0f, r, p.FrontAxle);
        var top = p.Head + new Vector3(0f, 0.04f, 0f);
        float fork = p.IsScooter ? 0.06f : 0.085f;
        foreach (float x in (float[])[-fork, fork])
        {
            lp.Color = p.IsScooter ? Black : Chrome;
            // The knee splits each leg 45% of the way up, so the thicker lower tube and the
            // thinner upper one share an end and lie on one line.
            var knee = Vector3.Lerp(axle, top, 0.45f);
            lp.Tube(L(axle + new Vector3(x, 0f, 0f)), L(knee + new Vector3(x, 0f, 0f)), p.IsScooter ? 0.022f : 0.03f, 8);
            lp.Color = p.IsFaired ? Color.FromHex("#C9A53A") : Chrome;
            lp.Tube(L(knee + new Vector3(x, 0f, 0f)), L(top + new Vector3(x, 0f, 0f)), p.IsScooter ? 0.02f : 0.024f, 8);
        }
        lp.Color = Color.FromHex("#3A3F46");
        lp.Bevel(L(top), new(fork * 2f + 0.09f, 0.04f, 0.1f), 0.015f);
        var bar = new Vector3(0f, p.BarHeight, p.FrontAxle - p.BarBack);
        lp.Color = Black;
        if (p.IsFaired)
        {
            // Clip-ons: a short bar either side of the fork.
            foreach (float side in (float[])[-1f, 1f])
                lp.Tube(L(new(side * fork, bar.Y, bar.Z)), L(new(side * (p.BarHalfWidth - 0.1f), bar.Y - 0.02f, bar.Z - 0.04f)), 0.014f, 6);
        }
        else
        {
            lp.Tube(L(top), L(bar + new Vector3(0f, -0.04f, 0.03f)), 0.02f, 6);
            lp.Tube(L(new(-p.BarHalfWidth + 0.1f, bar.Y, bar.Z)), L(new(p.BarHalfWidth - 0.1f, bar.Y, bar.Z)), 0.013f, 6);
            if (p.IsScooter)
            {
                // The scooter's headset covers the bar's middle.
                lp.Color = Color.FromHex("#2E3238");
                lp.Bevel(L(bar + new Vector3(0f, 0.01f, 0.02f)), new(0.34f, 0.1f, 0.2f), 0.04f);
            }
            // Mirrors on stalks.
            foreach (float side in (float[])[-1f, 1f])
            {
                lp.Color = Black;
                var root = new Vector3(side * (p.BarHalfWidth - 0.16f), bar.Y, bar.Z);
                var head = root + new Vector3(side * 0.05f, 0.14f, 0.01f);
                lp.Tube(L(root), L(head), 0.009f, 5);
                lp.Bevel(L(head + new Vector3(side * 0.02f, 0.015f, 0f)), new(0.1f, 0.06f, 0.02f), 0.01f);
            }
            // A round dash and the headlamp's shell.
            lp.Bevel(L(bar + new Vector3(0f, 0.03f, 0.05f)), new(0.12f, 0.06f, 0.05f), 0.02f);
            // The shell is built round the lamp's planned position, so it follows any change
            // there. First would throw if the plan had no head lamp, but BikePlan.Lamps lists one
            // for every style.
            var lamp = p.Lamps.First(l => l.Set == LampSet.Head).Position;
            lp.Color = p.IsScooter ? Color.FromHex("#2E3238") : Chrome;
            lp.Tube(L(lamp + new Vector3(0f, 0f, -0.14f)), L(lamp + new Vector3(0f, 0f, -0.02f)), 0.05f, 0.095f, 12);
        }
        lp.Color = SeatBlack;
        // Each grip starts where the bar ends, at BarHalfWidth - 0.1. The faired offsets of 0.02
        // down and 0.04 back repeat those of the clip-ons and must change with them.
        foreach (float side in (float[])[-1f, 1f])
            lp.Tube(L(new(side * (p.BarHalfWidth - 0.1f), bar.Y - (p.IsFaired ? 0.02f : 0f), bar.Z - (p.IsFaired ? 0.04f : 0f))),
                L(new(side * p.BarHalfWidth, bar.Y - (p.IsFaired ? 0.025f : 0f), bar.Z - (p.IsFaired ? 0.05f : 0f))), 0.02f, 8);
        return lp.ToMesh(p.Key + " Steering");
    }

    /// <summary>The front fender: an arc over the front tyre, painted, around <see cref="BikePlan.FenderOrigin"/>.</summary>
    public static Mesh Fender(BikePlan p)
    {
        // The mesh is relative to FenderOrigin, so the origin is added back before projecting;
        // otherwise the livery on the fender would not line up with the body's.
        var lp = new LowPoly { Projector = (q, n) => p.Atlas.Project(q + p.FenderOrigin, n) };
        float r = p.FrontWheel.Radius + 0.035f, w = p.FrontWheel.Width / 2f + 0.02f;
        // The wheel's centre at rest as seen from FenderOrigin, which stands Travel above it.
        var centre = new Vector3(0f, -p.FrontWheel.Travel, 0f);
        const int steps = 9;
        // Degrees round the wheel, with 0 pointing forward and 90 straight up, so the arc runs
        // from the front over the top to the rear.
        float from = p.IsScooter ? -15f : 10f, to = p.IsScooter ? 150f : 125f;
        for (int i = 0; i < steps; i++)
        {
            // Multiplying by the float span before dividing keeps this out of integer division,
            // where i / steps would be 0. At 10 to 125 degrees each step is about 12.8, and one
            // step's a1 is the next one's a0, so the strips join.
            float a0 = (from + (to - from) * i / steps) * MathF.PI / 180f, a1 = (from + (to - from) * (i + 1) / steps) * MathF.PI / 180f;
            Vector3 At(float a, float x, float rr) => centre + new Vector3(x, MathF.Sin(a) * rr, MathF.Cos(a) * rr);
            var outward = new Vector3(0f, MathF.Sin((a0 + a1) / 2f), MathF.Cos((a0 + a1) / 2f));
            lp.Quad(At(a0, -w, r), At(a0, w, r), At(a1, w, r), At(a1, -w, r), outward);
            // The underside, 0.025 further in. Its corners come in the same order as the outer
            // skin's, so the reversed last argument is what tells the two facings apart.
            lp.Quad(At(a0, -w, r - 0.025f), At(a0, w, r - 0.025f), At(a1, w, r - 0.025f), At(a1, -w, r - 0.025f), -outward);
            foreach (float side in (float[])[-1f, 1f])
                lp.Quad(At(a0, side * w, r), At(a1, side * w, r), At(a1, side * w, r - 0.025f), At(a0, side * w, r - 0.025f), new(side, 0, 0));
        }
        return lp.ToMesh(p.Key + " Fender");
    }

    /// <summary>A sport bike's windscreen rising from the nose towards the rider.</summary>
    public static Mesh Screen(BikePlan p)
    {
        var lp = new LowPoly();
        float nose = Nose(p), y = p.HeadHeight - 0.06f;
        // It starts on the nose's top where it is 0.15 m wide and leans back over the clamps.
        float z0 = nose - 0.14f, y0 = y + 0.1f, z1 = nose - 0.38f, y1 = y + 0.25f;
        // Tints by height. The lower side corners lie below y0 and would give a negative share,
        // hence the clamp; the upper side corners get 0.11 / 0.15, about 0.73.
        lp.Shade = q => Color.Lerp(BusShapes.GlassLow, BusShapes.GlassHigh, Math.Clamp((q.Y - y0) / (y1 - y0), 0f, 1f));
        foreach (float side in (float[])[-1f, 1f])
        {
            lp.Quad(new(0f, y0 + 0.02f, z0 + 0.02f), new(side * 0.15f, y0 - 0.02f, z0 - 0.04f), new(side * 0.12f, y1 - 0.04f, z1 - 0.02f), new(0f, y1, z1),
                new(side * 0.2f, 1f, 0.8f));
            // The same pane again, facing the rider, so the glass shows from behind as well.
            lp.Quad(new(0f, y0 + 0.02f, z0 + 0.02f), new(side * 0.15f, y0 - 0.02f, z0 - 0.04f), new(side * 0.12f, y1 - 0.04f, z1 - 0.02f), new(0f, y1, z1),
                new(side * -0.2f, -1f, -0.8f));
        }
        return lp.ToMesh(p.Key + " Screen");
    }

    static Vector3 Mid(Vector3 a, Vector3 b) => (a + b) / 2f;

    /// <summary>Turns the builder so a box at <see cref="Mid"/> runs from a to b, and returns the box's size.</summary>
    static Vector3 Along(Vector3 a, Vector3 b, float width, float height, LowPoly lp)
    {
        // The points must differ, since normalising a zero vector gives NaN.
        var dir = b - a;
        var mid = Mid(a, b);
        // Moves the box's centre to the origin, turns it there and moves it back; turning it in
        // place would swing it round the bike's origin. The caller has to reset Place afterwards.
        lp.Place = Matrix4x4.CreateTranslation(-mid) * Matrix4x4.CreateFromQuaternion(Rotation.LookRotation(Vector3.Normalize(dir), Vector3.UnitY))
            * Matrix4x4.CreateTranslation(mid);
        // The length goes in Z, the axis that LookRotation turns towards b.
        return new Vector3(width, height, dir.Length());
    }
}
