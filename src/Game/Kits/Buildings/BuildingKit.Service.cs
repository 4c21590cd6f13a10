/*
 * Builds two service buildings on tarmac plots, a petrol station and a bus depot, writing meshes
 * and colliders into the plot's builder. The petrol station is laid out from both ends: the kiosk
 * is measured from the back, and the canopy takes what depth is left before it, with pillars,
 * islands and pumps placed from the canopy's size. The depot places its yard lines and doors on
 * one shared bay width, hands the curved roof to BarrelRoof and adds an office only on wide plots.
 * Pump draws a single pump and leaves collision to its caller.
 */
using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Kits;

public static partial class BuildingKit
{
    /// <summary>A petrol station: a tarmac forecourt, a canopy in the brand's colours on four pillars over two pump
    /// islands, a kiosk shop at the back and a price totem by the road.</summary>
    static void PetrolStation(Plot p)
    {
        var k = p.Kit;
        var r = p.Random;
        var brand = r.Pick([Color.FromHex("#D6453A"), Color.FromHex("#2E8354"), Color.FromHex("#2F67B1"), Color.FromHex("#E4AE2A")]);
        k.Paint(KitMaterials.Asphalt, Color.White);
        k.Quad(new(p.Left, 0.02f, 0f), new(p.Right, 0.02f, 0f), new(p.Right, 0.02f, p.Depth), new(p.Left, 0.02f, p.Depth),
            Vec3.Up, Vector2.Zero, new(p.Width / 4f, p.Depth / 4f));

        // The kiosk keeps to the right 65% of the plot and is measured from the back edge, so kz0
        // also limits the canopy below.
        float kx0 = p.Left + p.Width * 0.35f, kx1 = p.Right - 0.8f, kz0 = p.Depth - 8f, kz1 = p.Depth - 0.5f, kTop = 3.8f;
        k.Wall(new(kx0, kz0), new(kx1, kz0), 0f, kTop, Facade.Shopfront, brand);
        var plaster = KitPalette.Concrete[0];
        k.Wall(new(kx1, kz0), new(kx1, kz1), 0f, kTop, Facade.House, plaster);
        k.Wall(new(kx1, kz1), new(kx0, kz1), 0f, kTop, Facade.House, plaster);
        k.Wall(new(kx0, kz1), new(kx0, kz0), 0f, kTop, Facade.House, plaster);
        k.GlassDoor(BuildingParts.BayCentre(kx0, kx1, Facade.Shopfront.Bays(kx1 - kx0), 0), kz0, 1.4f, 2.3f, KitPalette.Trim);
        k.NameBoard("PETROL", (kx0 + kx1) * 0.5f, 2.98f, MathF.Min(3.2f, kx1 - kx0 - 1f), 0.58f, kz0);
        k.FlatRoof(kx0, kx1, kz0, kz1, kTop, 0.5f, brand, p.Skin);
        k.ColliderBlock(new(kx0, 0f, kz0), new(kx1, kTop + 0.6f, kz1));

        // The limits keep the canopy clear of its neighbours. It starts at z 2.5 and takes at most
        // kz0 - 4, so at least 1.5 stays free before the kiosk: a plot 18 deep has kz0 at 10 and a
        // canopy from 2.5 to 8.5. In width it ends at least 4 from the right edge, beside the
        // totem, whose sign reaches 2.7 in.
        float cw = MathF.Min(16f, p.Width - 5f), cd = MathF.Min(9f, kz0 - 4f);
        float ccx = p.Left + 1f + cw * 0.5f, cz0 = 2.5f, cz1 = cz0 + cd, cy = 4.8f;
        k.Paint(KitPalette.Trim);
        k.Block(new(ccx - cw * 0.5f, cy, cz0), new(ccx + cw * 0.5f, cy + 0.5f, cz1), faces: BoxFaces.All);
        k.Paint(brand);
        k.Block(new(ccx - cw * 0.5f - 0.05f, cy + 0.5f, cz0 - 0.05f), new(ccx + cw * 0.5f + 0.05f, cy + 0.85f, cz1 + 0.05f), faces: BoxFaces.All);
        k.Paint(KitMaterials.Glow, Color.White);
        for (int i = 0; i < 3; i++)
        {
            float lx = ccx - cw * 0.3f + cw * 0.3f * i;
            // The lamps hang 0.04 below the canopy, as a face level with its underside would
            // flicker. Only that lower face is drawn.
            k.Block(new(lx - 0.8f, cy - 0.04f, cz0 + cd * 0.3f), new(lx + 0.8f, cy, cz0 + cd * 0.7f), faces: BoxFaces.Bottom);
        }
        float px0 = ccx - cw * 0.5f + 1.2f, px1 = ccx + cw * 0.5f - 1.2f, pz0 = cz0 + 1f, pz1 = cz1 - 1f;
        foreach (var (x, z) in new[] { (px0, pz0), (px1, pz0), (px0, pz1), (px1, pz1) })
        {
            k.Paint(KitPalette.Trim);
            k.Block(new(x - 0.25f, 0f, z - 0.25f), new(x + 0.25f, cy, z + 0.25f));
            k.Paint(brand);
            // The coloured foot is 0.02 larger than the pillar on each side, so it covers the
            // white instead of sharing its surface. The collider takes this larger size.
            k.Block(new(x - 0.27f, 0f, z - 0.27f), new(x + 0.27f, 0.8f, z + 0.27f));
            k.ColliderBlock(new(x - 0.27f, 0f, z - 0.27f), new(x + 0.27f, cy, z + 0.27f));
        }
        foreach (float ix in new[] { ccx - cw * 0.18f, ccx + cw * 0.18f })
        {
            float iz0 = cz0 + 1.6f, iz1 = cz1 - 1.6f;
            k.Paint(KitPalette.Kerb);
            k.Block(new(ix - 0.6f, 0f, iz0), new(ix + 0.6f, 0.2f, iz1));
            // Much higher than the 0.2 kerb, because this one box also stands for the pumps, which
            // add no collider of their own.
            k.ColliderBlock(new(ix - 0.6f, 0f, iz0), new(ix + 0.6f, 1.9f, iz1));
            // Two pumps, at 28% and 72% of the island's length. With a canopy 9 deep the island
            // runs from 4.1 to 9.9 and the pumps stand at about 5.7 and 8.3.
            foreach (float z in new[] { iz0 + (iz1 - iz0) * 0.28f, iz0 + (iz1 - iz0) * 0.72f })
                Pump(k, new Vector3(ix, 0.2f, z), brand);
        }

        float tx = p.Right - 1.6f, tz = 1.2f;
        k.Paint(KitPalette.Steel);
        k.Block(new(tx - 0.2f, 0f, tz - 0.2f), new(tx + 0.2f, 3f, tz + 0.2f));
        k.Paint(brand);
        k.Block(new(tx - 1.1f, 3f, tz - 0.25f), new(tx + 1.1f, 6.2f, tz + 0.25f), faces: BoxFaces.All);
        k.NameBoard("PETROL", tx, 5.4f, 1.9f, 0.55f, tz - 0.25f);
        k.Paint(KitPalette.DarkTrim);
        for (int i = 0; i < 2; i++)
            k.Block(new(tx - 0.9f, 3.5f + i * 0.85f, tz - 0.32f), new(tx + 0.9f, 4.1f + i * 0.85f, tz - 0.25f));
        k.Paint(KitMaterials.Glow, Color.FromHex("#FFD25A"));
        for (int i = 0; i < 2; i++)
            k.Block(new(tx - 0.2f, 3.6f + i * 0.85f, tz - 0.34f), new(tx + 0.8f, 4f + i * 0.85f, tz - 0.32f), faces: BoxFaces.Back);
        // Follows the slim post up to the sign's top, not the sign's full width, so the space
        // beneath its overhanging sides stays free.
        k.ColliderBlock(new(tx - 0.3f, 0f, tz - 0.3f), new(tx + 0.3f, 6.2f, tz + 0.3f));
    }

    /// <summary>A fuel pump on its island: a white cabinet with a coloured head, a dark screen and a hose on each side.</summary>
    static void Pump(KitMeshBuilder k, Vector3 at, Color brand)
    {
        k.Paint(KitPalette.Trim);
        k.Block(at + new Vector3(-0.35f, 0f, -0.3f), at + new Vector3(0.35f, 1.5f, 0.3f));
        k.Paint(brand);
        k.Block(at + new Vector3(-0.38f, 1.5f, -0.33f), at + new Vector3(0.38f, 1.8f, 0.33f), faces: BoxFaces.All);
        k.Paint(KitPalette.DarkTrim);
        // The screens are on the X sides because the islands run along z, with the lanes to the
        // left and right. Only the outer face of each thin box can be seen.
        k.Block(at + new Vector3(-0.37f, 0.9f, -0.18f), at + new Vector3(-0.35f, 1.3f, 0.18f), faces: BoxFaces.Left);
        k.Block(at + new Vector3(0.35f, 0.9f, -0.18f), at + new Vector3(0.37f, 1.3f, 0.18f), faces: BoxFaces.Right);
        k.Paint(KitPalette.Tyre);
        k.Block(at + new Vector3(-0.45f, 0.5f, -0.05f), at + new Vector3(-0.35f, 0.75f, 0.05f), faces: BoxFaces.All);
        k.Block(at + new Vector3(0.35f, 0.5f, -0.05f), at + new Vector3(0.45f, 0.75f, 0.05f), faces: BoxFaces.All);
    }

    /// <summary>A bus depot: a sheet-metal shed under a barrel roof with tall doors to a tarmac yard with painted bays,
    /// its name over the doors and a small office beside it.</summary>
    static void BusDepot(Plot p)
    {
        var k = p.Kit;
        var r = p.Random;
        const float yard = 10f, eaves = 7f;
        // Wide plots give up 9 of the shed's width for the office. At a width of 40 the shed is
        // 30.5 wide and the office 7.7, with a gap of 0.8 between them.
        bool office = p.Width >= 40f;
        float x0 = p.Left + 0.5f, x1 = p.Right - (office ? 9f : 0.5f);
        float z0 = yard, z1 = p.Depth - 0.5f;
        var metal = r.Pick([Color.FromHex("#B9C3CC"), Color.FromHex("#9FB6C8"), Color.FromHex("#B8C8A8")]);
        var accent = r.Pick([Color.FromHex("#E4AE2A"), Color.FromHex("#2F67B1"), Color.FromHex("#D6453A")]);

        k.Paint(KitMaterials.Asphalt, Color.White);
        k.Quad(new(p.Left, 0.02f, 0f), new(p.Right, 0.02f, 0f), new(p.Right, 0.02f, yard), new(p.Left, 0.02f, yard), Vec3.Up, Vector2.Zero, new(p.Width / 4f, yard / 4f));
        k.Paint(Color.FromHex("#F2F0E6"));
        // Yard lines and doors share this count and the bay width, which keeps each door centred
        // between two lines. A shed 30.5 wide gets 4 doors in bays of about 7.6, with 5 lines; a
        // narrow one still gets 2 doors.
        int doors = Math.Max(2, (int)((x1 - x0) / 7f));
        float bay = (x1 - x0) / doors;
        for (int i = 0; i <= doors; i++)
        {
            float x = x0 + i * bay;
            k.Block(new(x - 0.08f, 0.02f, 1f), new(x + 0.08f, 0.04f, yard - 0.5f), faces: BoxFaces.Top);
        }

        k.Paint(KitMaterials.Metal, metal);
        float span = x1 - x0, depth = z1 - z0;
        k.Quad(new(x0, 0f, z0), new(x1, 0f, z0), new(x1, eaves, z0), new(x0, eaves, z0), Vec3.Back, Vector2.Zero, new(span / 1.2f, eaves / 1.2f));
        k.Quad(new(x1, 0f, z1), new(x0, 0f, z1), new(x0, eaves, z1), new(x1, eaves, z1), Vec3.Forward, Vector2.Zero, new(span / 1.2f, eaves / 1.2f));
        k.Quad(new(x1, 0f, z0), new(x1, 0f, z1), new(x1, eaves, z1), new(x1, eaves, z0), Vec3.Right, Vector2.Zero, new(depth / 1.2f, eaves / 1.2f));
        k.Quad(new(x0, 0f, z1), new(x0, 0f, z0), new(x0, eaves, z0), new(x0, eaves, z1), Vec3.Left, Vector2.Zero, new(depth / 1.2f, eaves / 1.2f));
        // The rise is 16% of the span up to 4: a shed 20 wide rises 3.2, one 30.5 wide is held at
        // 4.
        BarrelRoof(k, x0, x1, z0, z1, eaves, MathF.Min(4f, span * 0.16f), metal, p.Skin);
        k.ColliderBlock(new(x0, 0f, z0), new(x1, eaves + 3f, z1));

        for (int i = 0; i < doors; i++)
        {
            // The half width shrinks with the bay, so that door and frame stay inside it. The
            // parts are layered outwards from the wall: opening 0.03, panel 0.05, posts 0.2, head
            // 0.35.
            float cx = x0 + (i + 0.5f) * bay, hw = MathF.Min(2.4f, bay * 0.36f);
            k.Paint(Color.FromHex("#2A2D33"));
            k.Block(new(cx - hw, 0f, z0 - 0.03f), new(cx + hw, 4.2f, z0), faces: BoxFaces.Back);
            k.Paint(KitMaterials.Metal, KitPalette.Vary(metal, 0.8f));
            k.Block(new(cx - hw, 4.2f, z0 - 0.05f), new(cx + hw, 5.2f, z0), faces: BoxFaces.Back);
            k.Paint(accent);
            k.Block(new(cx - hw - 0.25f, 0f, z0 - 0.2f), new(cx - hw, 5.4f, z0));
            k.Block(new(cx + hw, 0f, z0 - 0.2f), new(cx + hw + 0.25f, 5.4f, z0));
            k.Block(new(cx - hw - 0.25f, 5.2f, z0 - 0.35f), new(cx + hw + 0.25f, 5.6f, z0), faces: BoxFaces.All);
        }
        k.NameBoard("BUS DEPOT", (x0 + x1) * 0.5f, 6f, MathF.Min(7f, span * 0.4f), 1.2f, z0);

        // What follows belongs to the office alone; anything that each depot needs must be added
        // before this return.
        if (!office) return;
        float ox0 = x1 + 0.8f, ox1 = p.Right - 0.5f, oz0 = yard + 1f, oz1 = MathF.Min(p.Depth - 0.5f, oz0 + 9f), oTop = 6f;
        var wall = p.Plaster();
        k.Walls(ox0, ox1, oz0, oz1, 0f, oTop, Facade.House, Facade.House, wall);
        k.Door(BuildingParts.BayCentre(ox0, ox1, Facade.House.Bays(ox1 - ox0), 0), oz0, 1.15f, 2.45f, accent);
        k.FlatRoof(ox0, ox1, oz0, oz1, oTop, 0.6f, wall, p.Skin);
        k.ColliderBlock(new(ox0, 0f, oz0), new(ox1, oTop + 0.7f, oz1));
    }

    /// <summary>A curved sheet roof spanning X from eaves height, rising by <paramref name="rise"/>, its ends closed.</summary>
    static void BarrelRoof(KitMeshBuilder k, float x0, float x1, float z0, float z1, float eaves, float rise, Color metal, KitSkin skin)
    {
        const int segments = 8;
        float cx = (x0 + x1) * 0.5f, half = (x1 - x0) * 0.5f;
        Span<Vector3> arch = stackalloc Vector3[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            // The angle goes from 0 to half a turn, so the points run from the right eave over the
            // top to the left one. Point 0 is at x1, point 4 is the crown at eaves + rise and
            // point 8 is at x0.
            float a = MathF.PI * i / segments;
            arch[i] = new Vector3(cx + MathF.Cos(a) * half, eaves + MathF.Sin(a) * rise, 0f);
        }
        var sheet = skin == KitSkin.Snow ? KitPalette.SnowCap : KitPalette.Vary(metal, 0.85f);
        k.Paint(KitMaterials.Metal, sheet);
        for (int i = 0; i < segments; i++)
        {
            var a = arch[i];
            var b = arch[i + 1];
            // The outward direction at the middle of the segment. The height is scaled by half /
            // rise, as if the arch were round, so the first segment points 11.25 degrees above +X.
            // The lower limit of 0.1 avoids dividing by zero on a flat roof.
            var up = new Vector3((a.X + b.X) * 0.5f - cx, ((a.Y + b.Y) * 0.5f - eaves) * half / MathF.Max(rise, 0.1f), 0f);
            float len = Vector3.Distance(a, b);
            // Takes b before a because the arch runs from right to left. The sheet passes each end
            // wall by 0.3, which is the 0.6 added to the length in the texture scale.
            k.Quad(new(b.X, b.Y, z0 - 0.3f), new(a.X, a.Y, z0 - 0.3f), new(a.X, a.Y, z1 + 0.3f), new(b.X, b.Y, z1 + 0.3f), up,
                Vector2.Zero, new((z1 - z0 + 0.6f) / 1.2f, len / 1.2f));
        }
        // The end walls keep the shed's metal colour even under snow, which lies on the curved
        // sheet only.
        k.Paint(metal);
        Span<Vector3> end = stackalloc Vector3[segments + 1];
        foreach (float z in new[] { z0, z1 })
        {
            // Copies the arch to the depth of this end; the straight edge along the eaves comes
            // from closing the polygon. Both ends have the same point order, so only the normal
            // tells front from back.
            for (int i = 0; i <= segments; i++) end[i] = arch[i] with { Z = z };
            k.Polygon(end, [], z == z0 ? Vec3.Back : Vec3.Forward);
        }
    }
}
