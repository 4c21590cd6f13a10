using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Vehicles;

internal static partial class BusShapes
{
    /// <summary>How far inside the shell its lining stands.</summary>
    const float Lining = 0.06f;

    static readonly Color LiningColor = Color.FromHex("#D8D4C8");
    static readonly Color FloorColor = Color.FromHex("#4A4F57");
    static readonly Color SeatColor = Color.FromHex("#2F4F8F");
    static readonly Color SeatBackColor = Color.FromHex("#25406F");

    /// <summary>
    /// The inside, seen through the glass: a lining of walls, floor and ceiling facing in (open at the windows, with
    /// reveals joining it to the shell's holes), the wheel boxes, the dashboard and steering wheel, the driver's and the
    /// passenger's seats and rows of seats down both sides clear of the doors; a double decker has its upper deck's floor.
    /// </summary>
    public static Mesh Interior(BusPlan p)
    {
        var lp = new LowPoly();
        float wi = p.HalfWidth - Lining;
        // The lining's ends stand clear of the rounded corners seen from above.
        float end = Lining + p.CornerInset(wi);
        float floor = p.Floor + 0.15f;
        float ceiling = MathF.Min(p.Height - 0.12f, p.Windows.Concat([p.Windscreen]).Max(b => b.Top) + 0.06f);
        float back = p.Rear + end, front = p.Front - end;

        lp.Color = LiningColor;
        foreach (float side in (float[])[-1f, 1f])
        {
            var holes = SidePanes(p).Where(s => s.Side == side).SelectMany(s => Holes(p, s.Band, s.Panes)).ToList();
            Wall(lp, OnSide(p, side * wi), new Opening(back, front, floor, ceiling), holes, new(-side, 0, 0), raked: false);
        }
        Wall(lp, OnFront(p, -end), new Opening(-wi, wi, floor, ceiling), FrontOpenings(p), -Vector3.UnitZ, raked: true);
        Wall(lp, OnRear(p, -end), new Opening(-wi, wi, floor, ceiling), [RearOpening(p)], Vector3.UnitZ, raked: false);
        Slab(lp, wi, back, p.FrontAt(ceiling) - end, ceiling, -Vector3.UnitY);
        lp.Color = FloorColor;
        Slab(lp, wi, back, front, floor, Vector3.UnitY);
        if (p.Windows.Length > 1)
        {
            // The upper deck's floor, seen from below as the lower deck's ceiling.
            float deck = (p.Windows[0].Top + p.Windows[1].Bottom) / 2f;
            float deckFront = p.FrontAt(deck) - end;
            lp.Color = LiningColor;
            Slab(lp, wi, back, deckFront, deck - 0.05f, -Vector3.UnitY);
            lp.Color = FloorColor;
            Slab(lp, wi, back, deckFront, deck + 0.05f, Vector3.UnitY);
            Seats(lp, p, wi, deck + 0.05f, back + 0.5f, deckFront - 0.6f, skipDoors: false);
        }
        Reveals(lp, p, wi, end);
        WheelBoxes(lp, p, wi, floor);
        Cab(lp, p, wi, floor, front);
        // Behind the driver a coach's seats stand on a raised floor over the luggage bays, up to its high windows.
        float raised = MathF.Max(floor, p.Windows[0].Bottom - 0.85f), cabEnd = p.DriverSeat.Z - 0.6f;
        if (raised > floor)
        {
            lp.Color = FloorColor;
            Slab(lp, wi, back, cabEnd, raised, Vector3.UnitY);
            lp.Quad(new(-wi, floor, cabEnd), new(-wi, raised, cabEnd), new(wi, raised, cabEnd), new(wi, floor, cabEnd), Vector3.UnitZ);
        }
        Seats(lp, p, wi, raised, back + 0.5f, p.DriverSeat.Z - 0.9f, skipDoors: true);
        return lp.ToMesh(p.Key + " Interior");
    }

    /// <summary>A band's panes as holes in a side, along z and up y.</summary>
    static IEnumerable<Opening> Holes(BusPlan p, int band, List<(float From, float To)> panes) =>
        panes.Select(q => new Opening(q.From, q.To, p.Windows[band].Bottom, p.Windows[band].Top));

    /// <summary>A level face across the lining at height y, from z0 to z1, looking along <paramref name="facing"/>.</summary>
    static void Slab(LowPoly lp, float wi, float z0, float z1, float y, Vector3 facing) =>
        lp.Quad(new(-wi, y, z0), new(wi, y, z0), new(wi, y, z1), new(-wi, y, z1), facing);

    /// <summary>The faces round each hole between the shell and the lining, so a window seen at a slant shows the wall's
    /// thickness rather than a gap.</summary>
    static void Reveals(LowPoly lp, BusPlan p, float wi, float end)
    {
        lp.Color = DarkGrey;
        foreach (var (b, side, panes) in SidePanes(p))
        {
            var outer = OnSide(p, side * p.HalfWidth);
            var inner = OnSide(p, side * wi);
            foreach (var o in Holes(p, b, panes)) Frame(lp, outer, inner, o);
        }
        foreach (var o in FrontOpenings(p)) Frame(lp, OnFront(p, 0f), OnFront(p, -end), o);
        Frame(lp, OnRear(p, 0f), OnRear(p, -end), RearOpening(p));
    }

    /// <summary>The four faces of a hole's depth, from its edge on one face to the same edge on the other, each looking
    /// into the hole.</summary>
    static void Frame(LowPoly lp, Func<float, float, Vector3> outer, Func<float, float, Vector3> inner, Opening o)
    {
        (float U, float V)[] corners = [(o.U0, o.V0), (o.U1, o.V0), (o.U1, o.V1), (o.U0, o.V1)];
        var middle = (outer((o.U0 + o.U1) / 2f, (o.V0 + o.V1) / 2f) + inner((o.U0 + o.U1) / 2f, (o.V0 + o.V1) / 2f)) / 2f;
        for (int i = 0; i < 4; i++)
        {
            var (a, b) = (corners[i], corners[(i + 1) % 4]);
            var (oa, ob, ib, ia) = (outer(a.U, a.V), outer(b.U, b.V), inner(b.U, b.V), inner(a.U, a.V));
            lp.Quad(oa, ob, ib, ia, middle - (oa + ob + ib + ia) / 4f);
        }
    }

    /// <summary>A box over each wheel inside, on both sides.</summary>
    static void WheelBoxes(LowPoly lp, BusPlan p, float wi, float floor)
    {
        lp.Color = FloorColor;
        float ra = p.ArchRadius;
        foreach (var (axle, wheel) in new[] { (p.RearAxle, p.RearWheel), (p.FrontAxle, p.FrontWheel) })
        {
            float top = wheel.Radius + ra + 0.05f;
            foreach (float side in (float[])[-1f, 1f])
                lp.Box(new(side * (wi - 0.25f), (floor + top) / 2f, axle), new(0.5f, top - floor, 2f * ra + 0.1f));
        }
    }

    /// <summary>The dashboard under the windscreen, the steering wheel in the driver's hands and the driver's and the
    /// seated passenger's seats.</summary>
    static void Cab(LowPoly lp, BusPlan p, float wi, float floor, float front)
    {
        lp.Color = DarkGrey;
        float dashTop = p.Windscreen.Bottom - 0.03f;
        lp.Box(new(0f, (floor + dashTop) / 2f, front - 0.22f), new(2f * wi, dashTop - floor, 0.44f));
        // The wheel sits between the grips, laid back to face the driver, its column running down into the dashboard.
        var seat = p.DriverSeat;
        var grip = p.LeftGrip;
        var centre = new Vector3(seat.X, grip.Y, grip.Z);
        float radius = seat.X - grip.X;
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 55f * MathF.PI / 180f);
        lp.Color = Black;
        const int segments = 10;
        for (int i = 0; i < segments; i++)
        {
            Vector3 Rim(int k)
            {
                float a = 2f * MathF.PI * k / segments;
                return centre + Vector3.Transform(new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0f), tilt);
            }
            lp.Tube(Rim(i), Rim(i + 1), 0.022f, 4);
        }
        lp.Tube(centre, centre + Vector3.Transform(new Vector3(0f, 0f, 0.45f), tilt), 0.035f, 6);
        Chair(lp, seat, 0.5f, floor);
        Chair(lp, p.PillionSeat, 0.5f, floor);
    }

    /// <summary>Rows of double seats down both sides from <paramref name="from"/> to <paramref name="to"/>; on the lower
    /// deck the wheel boxes, the passenger's seat and the doors on the door side are left clear.</summary>
    static void Seats(LowPoly lp, BusPlan p, float wi, float floor, float from, float to, bool skipDoors)
    {
        const float pitch = 0.8f, width = 0.82f;
        float clear = p.ArchRadius + 0.25f;
        for (float z = to; z >= from; z -= pitch)
            foreach (float side in (float[])[-1f, 1f])
            {
                if (skipDoors)
                {
                    if (MathF.Abs(z - p.FrontAxle) < clear || MathF.Abs(z - p.RearAxle) < clear) continue;
                    if (side > 0f && (p.Doors.Any(d => MathF.Abs(z - d) < p.DoorWidth / 2f + 0.55f) || MathF.Abs(z - p.PillionSeat.Z) < pitch)) continue;
                }
                Chair(lp, new Vector3(side * (wi - width / 2f - 0.04f), floor + 0.45f, z), width, floor);
            }
    }

    /// <summary>A seat facing forward whose cushion's top is at <paramref name="top"/>: cushion, back and a pedestal down
    /// to the floor.</summary>
    static void Chair(LowPoly lp, Vector3 top, float width, float floor)
    {
        // Plain boxes: behind the glass a seat's rounded edges are under a pixel, and a bus holds dozens of seats.
        lp.Color = SeatColor;
        lp.Box(top + new Vector3(0f, -0.05f, 0f), new(width, 0.1f, 0.46f));
        lp.Color = SeatBackColor;
        lp.Box(top + new Vector3(0f, 0.33f, -0.24f), new(width, 0.66f, 0.08f));
        lp.Color = DarkGrey;
        float foot = top.Y - 0.1f;
        if (foot > floor) lp.Box(new(top.X, (floor + foot) / 2f, top.Z), new(width * 0.5f, foot - floor, 0.3f));
    }
}
