/*
 * Builds two public buildings, a school and a town hall, by writing meshes and collision boxes
 * into the plot's builder; nothing is returned. Each main method turns the plot's Left, Right and
 * Depth into edges, with z growing from the front of the plot to the back, then places walls,
 * roof, trim and colliders from those edges. Railing, Flagpole and Clock are helpers that work
 * only from the positions passed in. Paint stays in force for the plain shapes after it, so moving
 * a shape across a Paint call changes its colour, and a helper leaves its own last colour behind.
 */
using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Kits;

public static partial class BuildingKit
{
    /// <summary>A school: a two-storey classroom block with a taller entrance bay and its name board, a sports hall in
    /// sheet metal beside it, a paved forecourt behind a railing and a flagpole.</summary>
    static void School(Plot p)
    {
        var k = p.Kit;
        var r = p.Random;
        const float front = 7f, storey = 3f;
        // The hall's share is 35% of the width, up to 13, and the classrooms get the rest less a
        // gap of 1. On a plot 40 wide, 14 is cut to 13, so the classrooms end 14 from the right
        // edge and are 25.5 wide.
        float hallWidth = MathF.Min(13f, p.Width * 0.35f);
        float x0 = p.Left + 0.5f, x1 = p.Right - hallWidth - 1f;
        float back = MathF.Min(p.Depth - 0.5f, front + 12f);
        float top = 2 * storey;
        var wall = r.Pick([Color.FromHex("#E9C9A0"), Color.FromHex("#F0DDB8"), Color.FromHex("#D8E2EA"), Color.FromHex("#E6D3C0")]);
        var accent = r.Pick(KitPalette.Paint);

        k.Walls(x0, x1, front, back, 0f, top, Facade.Apartment, Facade.Apartment, wall);
        k.Band(x0, x1, front, back, 0f, 0.6f, KitPalette.Vary(wall, 0.75f), 0.05f);
        k.FlatRoof(x0, x1, front, back, top, 0.8f, wall, p.Skin);
        k.ColliderBlock(new(x0, 0f, front), new(x1, top + 0.9f, back));

        // The bay is 9 wide, stands 1.5 in front of the classroom wall and reaches 4 into the
        // block, so no gap shows at its sides. Its extra storey brings it to 9, which gives the
        // name board at 6.7 a wall to hang on above the main roof line at 6.
        float cx = (x0 + x1) * 0.5f, ew = 4.5f, entranceTop = top + storey;
        k.Walls(cx - ew, cx + ew, front - 1.5f, front + 4f, 0f, entranceTop, Facade.Office, Facade.Office, KitPalette.Vary(accent, 1.4f));
        k.FlatRoof(cx - ew, cx + ew, front - 1.5f, front + 4f, entranceTop, 0.6f, accent, p.Skin);
        k.NameBoard("SCHOOL", cx, top + 0.7f, 5.2f, 1f, front - 1.5f);
        k.GlassDoor(cx, front - 1.5f, 2.4f, 2.6f, KitPalette.Trim);
        k.Paint(accent);
        k.Block(new(cx - 3.5f, 2.9f, front - 3.5f), new(cx + 3.5f, 3.2f, front - 1.5f), faces: BuildingParts.OffWall);
        k.ColliderBlock(new(cx - ew, 0f, front - 1.5f), new(cx + ew, entranceTop + 0.6f, front + 4f));

        float hx0 = x1 + 1f, hx1 = p.Right - 0.5f, hz0 = front + 1f, hz1 = MathF.Min(p.Depth - 0.5f, hz0 + 18f), hallTop = 7.5f;
        var metal = r.Pick([Color.FromHex("#8FB3D0"), Color.FromHex("#A9C79A"), Color.FromHex("#D0B48F")]);
        k.Paint(KitMaterials.Metal, metal);
        // The sides are walked in one turn round the hall, and that order matters because the
        // normal is worked out from the edge's direction. The front runs along +X, so n is (0, 0,
        // -width) and points outwards; a reversed pair would point into the hall.
        foreach (var (a, b) in new (Vector2, Vector2)[] { (new(hx0, hz0), new(hx1, hz0)), (new(hx1, hz0), new(hx1, hz1)), (new(hx1, hz1), new(hx0, hz1)), (new(hx0, hz1), new(hx0, hz0)) })
        {
            var n = new Vector3(b.Y - a.Y, 0f, a.X - b.X);
            float len = Vector2.Distance(a, b);
            k.Quad(new(a.X, 0f, a.Y), new(b.X, 0f, b.Y), new(b.X, hallTop, b.Y), new(a.X, hallTop, a.Y), n, Vector2.Zero, new(len / 1.2f, hallTop / 1.2f));
        }
        // The window strip stands 0.02 in front of the metal sheet, because two surfaces at the
        // same depth would flicker.
        k.Wall(new(hx0, hz0 - 0.02f), new(hx1, hz0 - 0.02f), 5f, 6.6f, Facade.Office, Color.FromHex("#BFD4E6"));
        k.FlatRoof(hx0, hx1, hz0, hz1, hallTop, 0.5f, KitPalette.Vary(metal, 0.8f), p.Skin);
        k.ColliderBlock(new(hx0, 0f, hz0), new(hx1, hallTop + 0.6f, hz1));

        k.Paint(KitMaterials.Paving, Color.White);
        k.Quad(new(p.Left + 0.3f, 0.03f, 0.6f), new(p.Right - 0.3f, 0.03f, 0.6f), new(p.Right - 0.3f, 0.03f, front), new(p.Left + 0.3f, 0.03f, front),
            Vec3.Up, Vector2.Zero, new((p.Width - 0.6f) / 2.4f, (front - 0.6f) / 2.4f));
        // The two runs leave an opening 5 wide in front of the door. The colliders below repeat
        // their ends and their depth of 0.25 to 0.55 as separate numbers, so both must change
        // together.
        Railing(k, p.Left + 0.3f, cx - 2.5f, 0.4f, accent);
        Railing(k, cx + 2.5f, p.Right - 0.3f, 0.4f, accent);
        k.ColliderBlock(new(p.Left + 0.3f, 0f, 0.25f), new(cx - 2.5f, 1.4f, 0.55f));
        k.ColliderBlock(new(cx + 2.5f, 0f, 0.25f), new(p.Right - 0.3f, 1.4f, 0.55f));
        Flagpole(k, new Vector3(cx + 6f, 0f, 3.5f), 8f, accent);
    }

    /// <summary>A low wall with railings along X at z, from x0 to x1.</summary>
    static void Railing(KitMeshBuilder k, float x0, float x1, float z, Color colour)
    {
        // Also stops a negative length, when x1 lies left of x0.
        if (x1 - x0 < 0.5f) return;
        k.Paint(KitPalette.Stone);
        k.Block(new(x0, 0f, z - 0.15f), new(x1, 0.5f, z + 0.15f));
        k.Paint(colour);
        k.Block(new(x0, 1.25f, z - 0.04f), new(x1, 1.32f, z + 0.04f), faces: BoxFaces.All);
        // This counts the gaps; the loop includes both ends and so sets one post more. A run of 10
        // gives 20 gaps and 21 posts, 0.495 apart, and the shortest run of 0.5 still gets 3 posts.
        int posts = Math.Max(2, (int)((x1 - x0) / 0.5f));
        for (int i = 0; i <= posts; i++)
        {
            float x = x0 + 0.05f + (x1 - x0 - 0.1f) * i / posts;
            k.Block(new(x - 0.025f, 0.5f, z - 0.025f), new(x + 0.025f, 1.25f, z + 0.025f), faces: BoxFaces.Forward | BoxFaces.Back | BoxFaces.Left | BoxFaces.Right);
        }
    }

    /// <summary>A white pole with a flag in <paramref name="colour"/> flying towards +X.</summary>
    static void Flagpole(KitMeshBuilder k, Vector3 at, float height, Color colour)
    {
        k.Paint(KitPalette.Trim);
        k.Post(at, 0.07f, height, 6, 0.6f);
        k.Paint(KitPalette.LightSteel);
        k.Ball(at + new Vector3(0f, height, 0f), new Vector3(0.18f));
        k.Paint(colour);
        float y1 = at.Y + height - 0.2f, y0 = y1 - 1.1f;
        // The outline goes out along the bottom edge and back along the top. The two middle points
        // are pushed 0.12 in z and raised a little, which bends the cloth. The flag has no
        // thickness, so it needs both sides drawn.
        k.TwoSided([new(at.X + 0.05f, y0, at.Z), new(at.X + 1f, y0 + 0.08f, at.Z + 0.12f), new(at.X + 1.8f, y0 + 0.05f, at.Z),
            new(at.X + 1.8f, y1 + 0.05f, at.Z), new(at.X + 1f, y1 + 0.08f, at.Z + 0.12f), new(at.X + 0.05f, y1, at.Z)], [], Vec3.Back);
    }

    /// <summary>A town hall in dressed stone: a columned portico with a pediment and name frieze up a flight of steps, a
    /// balustraded roof and a clock tower with a copper dome and a flag.</summary>
    static void TownHall(Plot p)
    {
        var k = p.Kit;
        var r = p.Random;
        const float front = 6f, storey = 4f;
        float x0 = p.Left + 1f, x1 = p.Right - 1f;
        float back = MathF.Min(p.Depth - 0.5f, front + 16f);
        int storeys = r.Range(2, 4);
        float top = storeys * storey;
        var stone = r.Pick([Color.FromHex("#EFE3C8"), Color.FromHex("#E3D2B0"), Color.FromHex("#DADBD6")]);
        var copper = Color.FromHex("#5FA58F");

        k.Walls(x0, x1, front, back, 0f, top, Facade.Civic, Facade.Civic, stone);
        k.Band(x0, x1, front, back, 0f, 0.9f, KitPalette.Vary(stone, 0.82f), 0.12f);
        k.Band(x0, x1, front, back, top - 0.35f, top, KitPalette.Vary(stone, 1.05f), 0.25f);
        k.FlatRoof(x0, x1, front, back, top, 1f, KitPalette.Vary(stone, 0.95f), p.Skin);
        k.ColliderBlock(new(x0, 0f, front), new(x1, top + 1.1f, back));

        float cx = (x0 + x1) * 0.5f, pw = MathF.Min(13f, (x1 - x0) * 0.45f), pz = front - 3.4f;
        // An even number of columns leaves the middle free for the door at cx. A front 28 wide
        // gives a portico of 12.6 with 6 columns 2.28 apart; a front 18 wide gives 8.1 with 4
        // columns 2.3 apart.
        int columns = pw > 10f ? 6 : 4;
        k.Paint(KitPalette.Vary(stone, 0.9f));
        k.Block(new(cx - pw * 0.5f, 0f, pz), new(cx + pw * 0.5f, 0.9f, front), faces: BuildingParts.OnWall);
        // Two steps lead down from the 0.9 floor of the portico: their tops are at 0.6 and 0.3,
        // and each is 0.45 deep.
        for (int s = 0; s < 2; s++)
            k.Block(new(cx - pw * 0.5f + 0.6f, 0f, pz - 0.45f * (s + 1)), new(cx + pw * 0.5f - 0.6f, 0.9f - 0.3f * (s + 1), pz - 0.45f * s));
        k.Paint(KitPalette.Trim);
        for (int c = 0; c < columns; c++)
        {
            float x = cx - pw * 0.5f + 0.6f + (pw - 1.2f) * c / (columns - 1);
            // The parts of a column must meet in height: base to 1.15, a shaft top - 2.4 long,
            // then the capital from top - 1.25 to top - 1, where the stone beam starts. With top
            // at 8 the shaft is 5.6 long and ends at 6.75.
            k.Block(new(x - 0.42f, 0.9f, pz + 0.18f), new(x + 0.42f, 1.15f, pz + 1.02f));
            // A column stands on its base and carries its capital: its ends are never seen.
            k.Prism(new(x, 1.15f, pz + 0.6f), 0.34f, top - 2.4f, 10, 0.88f, caps: false);
            k.Block(new(x - 0.45f, top - 1.25f, pz + 0.15f), new(x + 0.45f, top - 1f, pz + 1.05f));
        }
        k.Paint(KitPalette.Vary(stone, 1.05f));
        k.Block(new(cx - pw * 0.5f, top - 1f, pz), new(cx + pw * 0.5f, top, front), faces: BuildingParts.OffWall);
        k.NameBoard("TOWN HALL", cx, top - 0.92f, MathF.Min(pw - 2f, 4.4f), 0.8f, pz);
        float peak = top + 2.2f;
        k.Polygon([new(cx - pw * 0.5f - 0.1f, top, pz - 0.05f), new(cx + pw * 0.5f + 0.1f, top, pz - 0.05f), new(cx, peak, pz - 0.05f)], [], Vec3.Back);
        k.Paint(KitPalette.Vary(copper, 0.9f));
        // The normal swaps the pediment's half width and its rise of 2.2 and negates the rise,
        // which turns it square to the slope. The right-hand slope below mirrors it. Both run 0.5
        // past the front wall, so no gap opens there.
        k.Quad(new(cx - pw * 0.5f - 0.2f, top, pz - 0.1f), new(cx, peak + 0.1f, pz - 0.1f), new(cx, peak + 0.1f, front + 0.5f), new(cx - pw * 0.5f - 0.2f, top, front + 0.5f),
            new Vector3(-2.2f, pw * 0.5f, 0f), Vector2.Zero, Vector2.One);
        k.Quad(new(cx, peak + 0.1f, pz - 0.1f), new(cx + pw * 0.5f + 0.2f, top, pz - 0.1f), new(cx + pw * 0.5f + 0.2f, top, front + 0.5f), new(cx, peak + 0.1f, front + 0.5f),
            new Vector3(2.2f, pw * 0.5f, 0f), Vector2.Zero, Vector2.One);
        k.Door(cx, front, 1.8f, 3f, Color.FromHex("#5A3A2A"), step: false, floor: 0.9f);
        // One solid box covers the steps, the columns and the space between them, up to the peak.
        k.ColliderBlock(new(cx - pw * 0.5f, 0f, pz - 1.4f), new(cx + pw * 0.5f, peak, front));

        float tz0 = front + 2f, tz1 = tz0 + 4.4f, tw = 2.2f, towerTop = top + 6.5f;
        k.Paint(stone);
        k.Block(new(cx - tw, top, tz0), new(cx + tw, towerTop, tz1));
        k.Band(cx - tw, cx + tw, tz0, tz1, towerTop, towerTop + 0.35f, KitPalette.Vary(stone, 1.05f), 0.2f);
        Clock(k, new Vector3(cx, top + 4.3f, tz0 - 0.02f));
        k.Paint(KitPalette.Trim);
        // From here each piece starts where the last one ends: 0.35, 2.15 and 3.35 above towerTop,
        // with the tip at 4.95. The lower dome narrows from 1.95 to about 1.36, the radius the
        // upper one starts with. The flagpole is set at 4.9, just inside the tip, so a changed
        // height must be carried up the whole stack.
        k.Prism(new(cx, towerTop + 0.35f, (tz0 + tz1) * 0.5f), 1.7f, 1.8f, 8);
        k.Paint(copper);
        k.Prism(new(cx, towerTop + 2.15f, (tz0 + tz1) * 0.5f), 1.95f, 1.2f, 8, 0.7f);
        k.Prism(new(cx, towerTop + 3.35f, (tz0 + tz1) * 0.5f), 1.36f, 1.6f, 8, 0f, caps: false);
        k.ColliderBlock(new(cx - tw, top, tz0), new(cx + tw, towerTop + 5f, tz1));
        Flagpole(k, new Vector3(cx, towerTop + 4.9f, (tz0 + tz1) * 0.5f), 3.5f, r.Pick(KitPalette.Paint));
    }

    /// <summary>A clock face on a wall facing -Z: white dial, dark rim, hands at ten past ten.</summary>
    static void Clock(KitMeshBuilder k, Vector3 centre)
    {
        // One buffer serves both rings, since stackalloc inside the loop would take new stack
        // space on each pass. Every point is overwritten before the next Polygon call.
        Span<Vector3> dial = stackalloc Vector3[12];
        for (int ring = 0; ring < 2; ring++)
        {
            // The dark disc comes first and is 0.2 wider than the white one, which lies 0.05
            // nearer the viewer, so only a rim of it shows. The hands sit further out still, at
            // 0.17 and 0.19, each at its own depth.
            float radius = ring == 0 ? 1.25f : 1.05f;
            float z = centre.Z - 0.05f * (ring + 1);
            for (int i = 0; i < 12; i++)
            {
                float a = MathF.Tau * i / 12f;
                dial[i] = new Vector3(centre.X + MathF.Cos(a) * radius, centre.Y + MathF.Sin(a) * radius, z);
            }
            k.Paint(ring == 0 ? KitPalette.DarkTrim : Color.FromHex("#FBF8EE"));
            k.Polygon(dial, [], Vec3.Back);
        }
        k.Paint(KitPalette.DarkTrim);
        k.Box(new(centre.X - 0.3f, centre.Y + 0.18f, centre.Z - 0.17f), new(0.75f, 0.1f, 0.04f), Rotation.Euler(0f, 0f, -30f));
        k.Box(new(centre.X + 0.22f, centre.Y + 0.36f, centre.Z - 0.19f), new(0.08f, 0.85f, 0.04f), Rotation.Euler(0f, 0f, -30f));
    }
}
