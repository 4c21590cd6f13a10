/*
 * Builds the homes and shops of a street: a terrace, a parade of shops and a block of flats, each
 * written as meshes and one main collider into the plot's builder. Each method cuts its front into
 * equal units or bays and loops over them, then closes the whole with a roof. The terrace works in
 * two passes: FrontGarden draws the lawns and paths and collects wall runs in a list, and
 * GardenWalls joins and draws them once the loop is done. Balcony splits its faces between the
 * builder's outline, middle and detail scopes.
 */
using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Kits;

public static partial class BuildingKit
{
    /// <summary>A row of narrow houses under one pitched roof: brick or painted fronts, coloured doors with steps,
    /// chimneys on the party walls and small front gardens behind a low wall.</summary>
    static void TerracedHouses(Plot p)
    {
        var k = p.Kit;
        var r = p.Random;
        const float overhang = 0.35f, front = 2.2f;
        // The walls are set in by the overhang, so the eaves end at the plot's edge rather than
        // over the neighbour's.
        float x0 = p.Left + overhang, x1 = p.Right - overhang;
        float back = MathF.Min(p.Depth - overhang - 0.1f, front + r.Range(7.5f, 10f));
        // The count is rounded to the house width nearest 5.6 and the houses then stretch to fill
        // the row. A row 29.3 long gives 5.23, so 5 houses of 5.86; a very short row still gets
        // one.
        int houses = Math.Max(1, (int)MathF.Round((x1 - x0) / 5.6f));
        int storeys = r.Range(2, 4);
        // The random factor is the steepness of the roof, as the rise is taken from half the
        // depth. A terrace 9 deep rises between 2.7 and about 3.8.
        float top = storeys * 3f, rise = (back - front) * 0.5f * r.Range(0.6f, 0.85f);
        float hw = (x1 - x0) / houses;
        // Holds the flat colours of the first and last house for the two ends of the shared roof,
        // which is built after the loop. With a single house both come from that house.
        var endColours = new Color[2];
        var gardenWalls = new List<(float From, float To)>();
        for (int i = 0; i < houses; i++)
        {
            float hx0 = x0 + i * hw, hx1 = hx0 + hw;
            bool brick = r.Value < 0.45f;
            var facade = brick ? Facade.Brick : Facade.House;
            var tint = brick ? Color.White : p.Plaster();
            // The plinth and the roof ends are plain surfaces without the facade, so a brick house
            // needs a brick colour here, while its facade is tinted white.
            var flat = brick ? Color.FromHex("#A9583F") : tint;
            if (i == 0) endColours[0] = flat;
            if (i == houses - 1) endColours[1] = flat;
            k.Wall(new(hx0, front), new(hx1, front), 0f, top, facade, tint);
            k.Wall(new(hx1, back), new(hx0, back), 0f, top, facade, tint);
            // Only the outer ends get side walls; between neighbours a wall would be hidden inside
            // the row. The end points go round the block in one direction, as Wall is given no
            // normal to tell it which side is outside.
            if (i == 0) k.Wall(new(x0, back), new(x0, front), 0f, top, facade, tint);
            if (i == houses - 1) k.Wall(new(x1, front), new(x1, back), 0f, top, facade, tint);
            int bays = facade.Bays(hw);
            // Even houses have the door in the first bay and odd ones in the last, so doors meet
            // in pairs across a party wall. With 3 bays, house 1 uses bay 2 and house 2 uses bay 0
            // right beside it.
            int doorBay = i % 2 == 0 ? 0 : bays - 1;
            float doorX = BuildingParts.BayCentre(hx0, hx1, bays, doorBay);
            k.Door(doorX, front, 1.15f, 2.45f, r.Pick(KitPalette.Doors));
            // The plinths of two houses meet behind the trim between them.
            var plinthEnds = (i == 0 ? BoxFaces.Left : BoxFaces.None) | (i == houses - 1 ? BoxFaces.Right : BoxFaces.None);
            k.Paint(KitPalette.Vary(flat, 0.85f));
            k.Block(new(hx0, 0f, front - 0.06f), new(hx1, 0.45f, front), faces: BoxFaces.Top | BoxFaces.Back | plinthEnds);
            FrontGarden(p, hx0, hx1, front, doorX, gardenWalls);
            if (i > 0)
            {
                k.Paint(KitPalette.Trim);
                // The strip stands out 0.1, further than the plinth's 0.06, so it hides the seam
                // where two plinths or two wall colours meet.
                k.Block(new(hx0 - 0.09f, 0f, front - 0.1f), new(hx0 + 0.09f, top, front), faces: BuildingParts.OnWall);
                // Each chimney stands on the left party wall of its house, so a row of 5 gets 4.
                // It starts inside the roof, at 60% of the rise, and ends 1.1 above the full rise,
                // leaving no gap at the slope.
                k.Chimney(hx0, (front + back) * 0.5f, top + rise * 0.6f, top + rise + 1.1f, p.Skin);
            }
        }
        // Must wait until the loop has added the runs of every garden, or walls that cross from
        // one house to the next could not be joined.
        GardenWalls(p, gardenWalls);
        k.GableRoof(x0, x1, front, back, top, rise, overhang, r.Pick(KitPalette.RoofTiles), endColours[0], endColours[1], p.Skin);
        k.ColliderBlock(new(x0, 0f, front), new(x1, top + rise, back));
    }

    /// <summary>
    /// Shared by FrontGarden and GardenWalls, so that the lawn starts behind the wall, at 0.4, and
    /// the path runs out through the gap.
    /// </summary>
    const float GardenWallZ = 0.15f;

    /// <summary>A lawn and a paved path at the door, with the runs of its low wall (leaving a gap at the path) added to
    /// <paramref name="walls"/>.</summary>
    static void FrontGarden(Plot p, float x0, float x1, float front, float doorX, List<(float From, float To)> walls)
    {
        var k = p.Kit;
        const float wallZ = GardenWallZ, gap = 0.8f;
        k.Paint(KitMaterials.Lawn(p.Skin), Color.White);
        k.Quad(new(x0, 0.03f, wallZ + 0.25f), new(x1, 0.03f, wallZ + 0.25f), new(x1, 0.03f, front), new(x0, 0.03f, front),
            Vec3.Up, Vector2.Zero, new Vector2((x1 - x0) / 6f, (front - wallZ) / 6f));
        k.Paint(KitMaterials.Paving, Color.White);
        // The path lies 0.02 above the lawn so that it covers the grass. It is 1.2 wide in a wall
        // gap of 1.6, which leaves 0.2 free on each side.
        k.Quad(new(doorX - 0.6f, 0.05f, wallZ), new(doorX + 0.6f, 0.05f, wallZ), new(doorX + 0.6f, 0.05f, front), new(doorX - 0.6f, 0.05f, front),
            Vec3.Up, Vector2.Zero, new Vector2(0.5f, (front - wallZ) / 2.4f));
        // A run is added only if it has some length, and the left one goes first because
        // GardenWalls relies on that order. A garden from 0 to 5.6 with its door at 1 gives 0 to
        // 0.2 and 1.8 to 5.6.
        if (doorX - gap > x0) walls.Add((x0, doorX - gap));
        if (doorX + gap < x1) walls.Add((doorX + gap, x1));
    }

    /// <summary>The low garden walls along a row of houses, with their copings: the runs of neighbouring gardens that meet
    /// are one wall.</summary>
    static void GardenWalls(Plot p, List<(float From, float To)> runs)
    {
        var k = p.Kit;
        const float wallZ = GardenWallZ;
        var joined = new List<(float From, float To)>();
        foreach (var run in runs)
        {
            // Compares with the last run only, so the runs must come from left to right. 1.8 to
            // 5.6 followed by 5.6 to 9.4 becomes 1.8 to 9.4, with no hidden end faces between. The
            // small tolerance is needed because the shared edge is computed separately for each
            // house and may differ by rounding.
            if (joined.Count > 0 && MathF.Abs(joined[^1].To - run.From) < 1e-4f) joined[^1] = (joined[^1].From, run.To);
            else joined.Add(run);
        }
        // Stays open to the end of the method, so walls and copings both count as detail.
        using var detail = k.Detail();
        // The coping covers the wall's top; nothing is seen from under either.
        k.Paint(KitPalette.Vary(KitPalette.Stone, 0.9f));
        foreach (var (from, to) in joined)
            k.Block(new(from, 0f, wallZ), new(to, 0.55f, wallZ + 0.25f), faces: BoxFaces.Left | BoxFaces.Right | BoxFaces.Forward | BoxFaces.Back);
        k.Paint(p.Skin == KitSkin.Snow ? KitPalette.SnowCap : KitPalette.Stone);
        foreach (var (from, to) in joined) k.Block(new(from, 0.55f, wallZ - 0.03f), new(to, 0.62f, wallZ + 0.28f));
    }

    /// <summary>A parade of shops: display windows under striped awnings and name boards, flats above, a parapet on top.</summary>
    static void Shops(Plot p)
    {
        var k = p.Kit;
        var r = p.Random;
        const float front = 1.5f, ground = 3.6f;
        float x0 = p.Left + 0.2f, x1 = p.Right - 0.2f;
        float back = MathF.Min(p.Depth - 0.2f, front + r.Range(8f, 13f));
        int upper = r.Range(1, 4);
        float top = ground + upper * 3f;
        var wall = p.Plaster();
        var flats = r.Value < 0.5f ? Facade.House : Facade.Apartment;
        // Starts above the ground floor, whose front differs from shop to shop and is built in the
        // loop; its other three sides follow here.
        k.Walls(x0, x1, front, back, ground, top, flats, flats, wall);
        k.Wall(new(x1, front), new(x1, back), 0f, ground, Facade.House, wall);
        k.Wall(new(x1, back), new(x0, back), 0f, ground, Facade.House, wall);
        k.Wall(new(x0, back), new(x0, front), 0f, ground, Facade.House, wall);
        // Rounds to the nearest whole number of shops about 7.5 wide, then shares the front
        // equally: 29.6 gives 4 shops of 7.4.
        int units = Math.Max(1, (int)MathF.Round((x1 - x0) / 7.5f));
        float uw = (x1 - x0) / units;
        for (int i = 0; i < units; i++)
        {
            float ux0 = x0 + i * uw, ux1 = ux0 + uw;
            var trim = r.Pick(KitPalette.ShopTrim);
            k.Wall(new(ux0, front), new(ux1, front), 0f, ground, Facade.Shopfront, trim);
            int bays = Facade.Shopfront.Bays(uw);
            k.GlassDoor(BuildingParts.BayCentre(ux0, ux1, bays, r.Range(0, bays)), front, 1.3f, 2.3f, trim);
            float board = MathF.Min(uw - 1f, 3.4f);
            // Only the first ShopWords entries of Words can be drawn here. The board's height
            // shrinks with its width once that falls below about 2.97, so a narrow board keeps its
            // shape: 2.65 wide gives 0.5 high.
            k.NameBoard(KitPainters.Words[r.Range(0, KitPainters.ShopWords)].Word, (ux0 + ux1) * 0.5f, 2.98f, board, MathF.Min(0.56f, board / 5.3f), front);
            k.Awning(ux0 + 0.3f, ux1 - 0.3f, front, 2.86f, 1.25f, 0.55f, r.Range(0, KitPainters.AwningColours.Length));
            // The pier stands on a shop's left edge, so the first shop has none. Anything each
            // shop needs must go above this line.
            if (i == 0) continue;
            k.Paint(KitPalette.Vary(wall, 0.92f));
            k.Block(new(ux0 - 0.14f, 0f, front - 0.14f), new(ux0 + 0.14f, ground, front), faces: BuildingParts.OnWall);
        }
        k.Band(x0, x1, front, back, ground - 0.05f, ground + 0.18f, KitPalette.Trim, 0.1f);
        k.FlatRoof(x0, x1, front, back, top, 0.7f, wall, p.Skin);
        k.RoofPlant(r, x0 + 0.5f, x1 - 0.5f, front + 0.5f, back - 0.5f, top, p.Skin);
        k.ColliderBlock(new(x0, 0f, front), new(x1, top + 0.8f, back));
    }

    /// <summary>A block of flats: rows of balconies, a plinth, an entrance canopy, a parapet and roof plant.</summary>
    static void ApartmentBlock(Plot p)
    {
        var k = p.Kit;
        var r = p.Random;
        const float front = 1.5f, storey = 3f;
        float x0 = p.Left + 0.3f, x1 = p.Right - 0.3f;
        float back = MathF.Min(p.Depth - 0.3f, front + r.Range(10f, 14f));
        int storeys = r.Range(4, 9);
        float top = storeys * storey;
        var wall = r.Value < 0.5f ? r.Pick(KitPalette.Concrete) : p.Plaster();
        k.Walls(x0, x1, front, back, 0f, top, Facade.Apartment, Facade.Apartment, wall);
        k.Band(x0, x1, front, back, 0f, 0.7f, KitPalette.Vary(wall, 0.75f), 0.06f);
        int bays = Facade.Apartment.Bays(x1 - x0);
        // The middle bay, or the one right of the middle when the count is even: 6 bays give index
        // 3.
        int entrance = bays / 2;
        var rail = r.Pick([KitPalette.Trim, Color.FromHex("#6FA3C8"), Color.FromHex("#E39A5A"), Color.FromHex("#8CBF7A"), Color.FromHex("#E8C65A")]);
        int pattern = r.Range(0, 3);
        float bw = (x1 - x0) / bays;
        // Starts at the first floor above ground, which keeps the entrance and its canopy clear.
        for (int f = 1; f < storeys; f++)
            for (int b = 0; b < bays; b++)
            {
                // Pattern 0 fills every bay, 1 makes a chequerboard and the last keeps to the even
                // columns. In the chequerboard, floor 1 has balconies at bays 1, 3, 5 and floor 2
                // at 0, 2, 4.
                bool has = pattern switch { 0 => true, 1 => b % 2 == f % 2, _ => b % 2 == 0 };
                if (!has) continue;
                float cx = BuildingParts.BayCentre(x0, x1, bays, b);
                // Taking 0.42 of a bay to each side leaves 16% free between neighbours, so a bay
                // of 3 has a balcony of 2.52.
                Balcony(k, cx - bw * 0.42f, cx + bw * 0.42f, f * storey, front, rail);
            }
        float ex = BuildingParts.BayCentre(x0, x1, bays, entrance);
        k.GlassDoor(ex, front, 1.6f, 2.4f, KitPalette.DarkTrim);
        using (k.Middle())
        {
            k.Paint(KitPalette.Vary(wall, 0.8f));
            k.Block(new(ex - 1.6f, 2.7f, front - 1.4f), new(ex + 1.6f, 2.95f, front), faces: BuildingParts.OffWall);
            k.Paint(KitPalette.Stone);
            k.Block(new(ex - 1.4f, 0f, front - 1.3f), new(ex + 1.4f, 0.14f, front), faces: BuildingParts.OnWall);
        }
        k.FlatRoof(x0, x1, front, back, top, 0.9f, wall, p.Skin);
        k.RoofPlant(r, x0 + 0.5f, x1 - 0.5f, front + 0.5f, back - 0.5f, top, p.Skin);
        k.ColliderBlock(new(x0, 0f, front), new(x1, top + 1f, back));
    }

    /// <summary>A balcony from x0 to x1 on the wall at z = <paramref name="front"/>, its floor at y: a slab with a rail in
    /// front and at the sides. The rail's front is kept from any distance, its sides and top and the slab's edge out to
    /// the middle distance; the rest (the slab's top, ends and underside, the rail's inner faces) is detail. Nothing is
    /// drawn against the wall or under the rail.</summary>
    static void Balcony(KitMeshBuilder k, float x0, float x1, float y, float front, Color rail)
    {
        const float depth = 1.2f, thick = 0.08f, side = 0.06f;
        float slab = y + 0.12f, top = y + 1.05f, z = front - depth;
        var slabMin = new Vector3(x0, y - 0.08f, z);
        var slabMax = new Vector3(x1, slab, front);
        var railMin = new Vector3(x0, slab, z);
        var railMax = new Vector3(x1, top, z + thick);
        // The side rails start behind the front rail's thickness, so the boxes touch without
        // overlapping.
        var leftMin = new Vector3(x0, slab, z + thick);
        var leftMax = new Vector3(x0 + side, top, front);
        var rightMin = new Vector3(x1 - side, slab, z + thick);
        var rightMax = new Vector3(x1, top, front);
        using (k.Outline())
        {
            k.Paint(rail);
            k.Block(railMin, railMax, faces: BoxFaces.Back);
        }
        using (k.Middle())
        {
            // Still uses the rail colour painted in the outline scope, as closing a scope does not
            // reset Paint.
            k.Block(railMin, railMax, faces: BoxFaces.Top);
            k.Block(leftMin, leftMax, faces: BoxFaces.Left);
            k.Block(rightMin, rightMax, faces: BoxFaces.Right);
            k.Paint(KitPalette.Trim);
            k.Block(slabMin, slabMax, faces: BoxFaces.Back);
        }
        using var detail = k.Detail();
        k.Paint(KitPalette.Trim);
        // Each face belongs to just one of the three scopes. When a face is moved, take it out of
        // the old scope, or it is drawn twice in the same place.
        k.Block(slabMin, slabMax, faces: BoxFaces.Left | BoxFaces.Right | BoxFaces.Top | BoxFaces.Bottom);
        k.Paint(rail);
        k.Block(railMin, railMax, faces: BoxFaces.Left | BoxFaces.Right | BoxFaces.Forward);
        k.Block(leftMin, leftMax, faces: BoxFaces.Right | BoxFaces.Top);
        k.Block(rightMin, rightMax, faces: BoxFaces.Left | BoxFaces.Top);
    }
}
