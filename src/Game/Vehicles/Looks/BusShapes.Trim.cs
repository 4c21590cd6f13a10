/*
 * Builds one static mesh for the unpainted fittings of a bus, with every size and position worked
 * out from the BusPlan. Trim creates a single LowPoly, passes it through the helpers in turn, and
 * turns it into a mesh at the end. The colour set on that builder stays in force until it is
 * changed, so each helper sets its own before it draws. Flat pieces stand off the shell by
 * multiples of Proud, and those multiples decide which layer is seen in front.
 */
using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Vehicles;

internal static partial class BusShapes
{
    /// <summary>Everything unpainted that does not move: window surrounds, door openings, arch trims, bumpers, mirrors,
    /// wipers, plates, grilles, roof units and the rack's feet, coloured per vertex.</summary>
    public static Mesh Trim(BusPlan p)
    {
        var lp = new LowPoly();
        WindowSurrounds(lp, p);
        DoorOpenings(lp, p);
        ArchTrims(lp, p);
        Bumpers(lp, p);
        Mirrors(lp, p);
        Roof(lp, p);
        if (p.Style == VehicleStyle.Coach) LuggageBays(lp, p);
        return lp.ToMesh(p.Key + " Trim");
    }

    /// <summary>Black frames round the windows, the pillars between the panes and the sign's surround.</summary>
    static void WindowSurrounds(LowPoly lp, BusPlan p)
    {
        lp.Color = Black;
        var (from, to) = p.SideSpan;
        foreach (var (b, side, panes) in SidePanes(p))
        {
            var band = p.Windows[b];
            // The outer rectangle runs the whole side span and only the panes are cut out of it,
            // so pillars and door gaps stay black. At one Proud it lies behind the glass, which
            // Glass places at two.
            Wall(lp, OnSide(p, side * (p.HalfWidth + Proud)), new Opening(from - 0.05f, to + 0.05f, band.Bottom - 0.05f, band.Top + 0.05f),
                [.. panes.Select(q => new Opening(q.From, q.To, band.Bottom, band.Top))], new(side, 0, 0), raked: false);
        }
        // The front face narrows to HalfWidth - NoseRadius at the very end of the bus, so this
        // keeps the frames 0.02 inside its flat part, clear of the rounded corners.
        float half = p.HalfWidth - p.NoseRadius - 0.02f;
        var front = FrontOpenings(p);
        Wall(lp, OnFront(p, Proud), new Opening(-half, half, p.Windscreen.Bottom - 0.05f, p.Windscreen.Top + 0.04f), front, Vector3.UnitZ, raked: true);
        var (signBottom, signTop) = p.SignBand;
        FrontPanel(lp, p, -half, half, signBottom - 0.03f, signTop + 0.03f, Proud);
        // Only a bus with a second window band gets this upper frame. The same list of openings
        // goes to both front walls, so either wall can be handed openings outside its own
        // rectangle.
        if (p.Windows.Length > 1)
            Wall(lp, OnFront(p, Proud), new Opening(-half, half, p.Windows[^1].Bottom - 0.05f, p.Windows[^1].Top + 0.05f), front, Vector3.UnitZ, raked: true);
        var rear = RearOpening(p);
        Wall(lp, OnRear(p, Proud), rear.Grown(0.05f), [rear], -Vector3.UnitZ, raked: false);
        // Wipers rest on the windscreen's foot.
        lp.Color = DarkGrey;
        // Four Prouds is 0.032. Less the tube's radius of 0.012, that leaves the wiper's back at
        // 0.020, just clear of the glass at 0.016. The far end asks FrontAt again at its own
        // height, so the blade follows the rake.
        float wy = p.Windscreen.Bottom + 0.05f, wz = p.FrontAt(wy) + Proud * 4f;
        foreach (float x in (float[])[-0.55f, 0.35f])
            lp.Tube(new(x, wy, wz), new(x + 0.65f, wy + 0.08f, p.FrontAt(wy + 0.08f) + Proud * 4f), 0.012f, 4);
    }

    static void DoorOpenings(LowPoly lp, BusPlan p)
    {
        var span = p.DoorSpan;
        // At 1.5 Prouds (0.012) the dark panel covers the black window surround, which runs on
        // across the doors at 0.008. Doors are on the +X side only.
        float x = p.HalfWidth + Proud * 1.5f;
        foreach (float door in p.Doors)
        {
            float z0 = door - p.DoorWidth / 2f, z1 = door + p.DoorWidth / 2f;
            lp.Color = Color.FromHex("#3C424A");
            lp.Quad(new(x, span.Bottom, z0), new(x, span.Top, z0), new(x, span.Top, z1), new(x, span.Bottom, z1), Vector3.UnitX);
            // Steps and a grab pole show when the door is open.
            lp.Color = MidGrey;
            lp.Box(new(p.HalfWidth - 0.12f, span.Bottom + 0.05f, door), new(0.3f, 0.1f, p.DoorWidth - 0.1f));
            lp.Color = Color.FromHex("#E2B43A");
            lp.Tube(new(p.HalfWidth - 0.08f, span.Bottom + 0.1f, z0 + 0.12f), new(p.HalfWidth - 0.08f, span.Top - 0.1f, z0 + 0.12f), 0.018f, 6);
            // The rubber frame round the opening.
            lp.Color = Black;
            float fx = p.HalfWidth + 0.02f;
            // The header is 0.1 wider than the door so that it spans both 0.05 posts and closes
            // the corners. The posts are centred 0.025 outside the opening, which leaves its full
            // width clear.
            lp.Box(new(fx, span.Top + 0.025f, door), new(0.04f, 0.05f, p.DoorWidth + 0.1f));
            lp.Box(new(fx, (span.Bottom + span.Top) / 2f, z0 - 0.025f), new(0.04f, span.Top - span.Bottom, 0.05f));
            lp.Box(new(fx, (span.Bottom + span.Top) / 2f, z1 + 0.025f), new(0.04f, span.Top - span.Bottom, 0.05f));
        }
    }

    /// <summary>A black rubber strip round each wheel arch, on both sides.</summary>
    static void ArchTrims(LowPoly lp, BusPlan p)
    {
        lp.Color = Black;
        float ra = p.ArchRadius;
        foreach (var (axle, wheel) in new[] { (p.RearAxle, p.RearWheel), (p.FrontAxle, p.FrontWheel) })
            foreach (float side in (float[])[-1f, 1f])
            {
                float x = side * (p.HalfWidth + Proud);
                const int steps = 8;
                for (int i = 0; i < steps; i++)
                {
                    // The half circle runs from the front of the arch (angle 0) over the top to
                    // the back (pi) in steps of 22.5 degrees. It is centred at wheel height over
                    // the axle, like the arch cut in the shell by Stations.
                    float a0 = MathF.PI * i / steps, a1 = MathF.PI * (i + 1) / steps;
                    Vector3 At(float a, float r) => new(x, wheel.Radius + MathF.Sin(a) * r, axle + MathF.Cos(a) * r);
                    lp.Quad(At(a0, ra), At(a0, ra + 0.06f), At(a1, ra + 0.06f), At(a1, ra), new(side, 0, 0));
                }
                // Below the wheel's centre the shell's arch has upright sides, so straight strips
                // carry the trim down to the floor.
                foreach (float end in (float[])[-1f, 1f])
                    lp.Quad(new(x, p.Floor, axle + end * ra), new(x, wheel.Radius, axle + end * ra),
                        new(x, wheel.Radius, axle + end * (ra + 0.06f)), new(x, p.Floor, axle + end * (ra + 0.06f)), new(side, 0, 0));
            }
    }

    static void Bumpers(LowPoly lp, BusPlan p)
    {
        float y = p.Floor + 0.12f;
        foreach (bool front in (bool[])[true, false])
        {
            // Multiplying by dir makes one set of offsets work at both ends. At the front the
            // bumper's centre is Front - 0.04 and its depth 0.2, so it sticks out 0.06; the rear
            // mirrors this.
            float z = front ? p.Front + 0.02f : p.Rear - 0.02f, dir = front ? 1f : -1f;
            lp.Color = DarkGrey;
            lp.Bevel(new(0f, y, z - dir * 0.06f), new(p.Width - 0.12f, 0.26f, 0.2f), 0.05f);
            // A number plate above the bumper.
            lp.Color = Color.FromHex(front ? "#F1F0E8" : "#F2C94C");
            lp.Box(new(0f, y + 0.25f, z - dir * 0.12f), new(0.52f, 0.12f, 0.02f));
            if (front) continue;
            // The engine's grille at the back.
            lp.Color = Black;
            // This is half the grille's width, held 0.3 inside the flat part of the rear face. The
            // slats are 0.045 high at a pitch of 0.09, so gaps and slats are equal.
            float gx = p.HalfWidth - p.NoseRadius - 0.3f;
            for (int i = 0; i < 5; i++)
                lp.Box(new(0f, p.Floor + 0.5f + i * 0.09f, p.Rear - Proud * 2f), new(gx * 2f, 0.045f, 0.02f));
        }
    }

    /// <summary>Mirrors on arms reaching forward from the front corners.</summary>
    static void Mirrors(LowPoly lp, BusPlan p)
    {
        // The lower of the two tops is used, so the arms start beneath the head of both the
        // windscreen and the first window band.
        float y = MathF.Min(p.Windscreen.Top, p.Windows[0].Top) - 0.15f;
        float z = p.FrontAt(y) - 0.25f;
        foreach (float side in (float[])[-1f, 1f])
        {
            lp.Color = Black;
            var root = new Vector3(side * (p.HalfWidth - 0.05f), y + 0.05f, z);
            var elbow = new Vector3(side * (p.HalfWidth + 0.18f), y + 0.12f, z + 0.3f);
            var tip = new Vector3(side * (p.HalfWidth + 0.3f), y - 0.05f, z + 0.5f);
            lp.Tube(root, elbow, 0.025f, 6);
            lp.Tube(elbow, tip, 0.025f, 6);
            lp.Bevel(tip + new Vector3(0f, -0.2f, 0f), new(0.08f, 0.42f, 0.22f), 0.03f);
            lp.Color = Color.FromHex("#8FA6B8");
            // The housing is 0.22 deep, so its back is 0.11 behind the centre. Glass 0.01 thick
            // centred at 0.115 lies flat against that back, facing the rear.
            lp.Box(tip + new Vector3(0f, -0.2f, -0.115f), new(0.06f, 0.36f, 0.01f));
        }
    }

    static void Roof(LowPoly lp, BusPlan p)
    {
        lp.Color = LightGrey;
        // Roof units are placed back from here because the roof bends down the rake ahead of it;
        // 1.2 equals RampLength. The city unit, 2.2 long and centred 1.1 behind, ends exactly at
        // this point.
        float front = p.Front - p.NoseRadius - p.Rake - 1.2f;
        switch (p.Style)
        {
            case VehicleStyle.CityBus:
            case VehicleStyle.DoubleDecker:
                lp.Bevel(new(0f, p.Height + 0.12f, front - 1.1f), new(1.6f, 0.26f, 2.2f), 0.08f);
                break;
            case VehicleStyle.ShuttleBus:
                lp.Bevel(new(0f, p.Height + 0.08f, front - 0.4f), new(1.2f, 0.18f, 1.3f), 0.07f);
                break;
            // Coaches and any style not named above get two low hatches, one near the front and
            // one at z = 0.
            default:
                lp.Bevel(new(0f, p.Height + 0.05f, front - 0.5f), new(0.7f, 0.1f, 0.7f), 0.03f);
                lp.Bevel(new(0f, p.Height + 0.05f, 0f), new(0.7f, 0.1f, 0.7f), 0.03f);
                break;
        }
        // The rack's feet and base frame stay when no board is fitted.
        lp.Color = DarkGrey;
        var (length, center) = p.Rack;
        float hw = p.HalfWidth - 0.3f;
        foreach (float x in (float[])[-hw, hw])
            lp.Box(new(x, p.Height + 0.02f, center), new(0.05f, 0.04f, length));
        foreach (float z in (float[])[center - length / 2f, center + length / 2f])
            lp.Box(new(0f, p.Height + 0.02f, z), new(hw * 2f, 0.04f, 0.05f));
    }

    /// <summary>The outlines of the luggage doors along a coach's lower sides.</summary>
    static void LuggageBays(LowPoly lp, BusPlan p)
    {
        lp.Color = Black;
        float y0 = p.Floor + 0.2f, y1 = p.Windows[0].Bottom - 0.2f;
        // The 0.15 gap leaves 0.09 between a bay and the arch trim, which is 0.06 wide.
        float from = p.RearAxle + p.ArchRadius + 0.15f, to = p.FrontAxle - p.ArchRadius - 0.15f;
        foreach (float side in (float[])[-1f, 1f])
        {
            float x = side * (p.HalfWidth + Proud);
            // Panes also divides the bays, at about 1.3 each with 0.09 between neighbours: a clear
            // run of 4.0 gives three. Only the +X side has doors to leave out.
            var bays = side > 0 ? Panes(p, from, to, skipDoors: true) : Panes(p, from, to, skipDoors: false);
            foreach (var (z0, z1) in bays)
            {
                // The four strips lie inside the bay's bounds, so outlines of neighbouring bays
                // never touch.
                lp.Quad(new(x, y0, z0), new(x, y1, z0), new(x, y1, z0 + 0.02f), new(x, y0, z0 + 0.02f), new(side, 0, 0));
                lp.Quad(new(x, y0, z1 - 0.02f), new(x, y1, z1 - 0.02f), new(x, y1, z1), new(x, y0, z1), new(side, 0, 0));
                lp.Quad(new(x, y0, z0), new(x, y0 + 0.02f, z0), new(x, y0 + 0.02f, z1), new(x, y0, z1), new(side, 0, 0));
                lp.Quad(new(x, y1 - 0.02f, z0), new(x, y1, z0), new(x, y1, z1), new(x, y1 - 0.02f, z1), new(side, 0, 0));
                lp.Box(new(x, y1 - 0.12f, (z0 + z1) / 2f), new(0.02f, 0.04f, 0.2f));
            }
        }
    }
}
