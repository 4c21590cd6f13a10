/*
 * Builds a glass office tower from the ground up, as one block or as a wide lower block with a
 * narrower one on top. The choice is made early and fixes the height of the lower block; the
 * crown, roof plant and mast are then placed from one set of roof bounds that fits either shape.
 * Fins adds the corner posts for each block.
 */
using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Kits;

public static partial class BuildingKit
{
    /// <summary>A glass office tower: a curtain wall in a tinted glass, concrete corner fins, a lobby with a canopy, often a
    /// narrower upper tower, a crown band, roof plant and a mast with a warning light.</summary>
    static void GlassOffice(Plot p)
    {
        var k = p.Kit;
        var r = p.Random;
        const float storey = 3.6f, front = 2f, lobby = 4.2f;
        float x0 = p.Left + 0.5f, x1 = p.Right - 0.5f;
        float back = MathF.Min(p.Depth - 0.5f, front + 26f);
        int storeys = r.Range(6, 15);
        float top = lobby + (storeys - 1) * storey;
        var glass = r.Pick(KitPalette.OfficeGlass);
        var concrete = r.Pick(KitPalette.Concrete);
        // The random value is drawn only from 9 storeys up, so lower towers take one draw fewer.
        // The size limits keep the upper block usable: it loses 6 in width and 5 in depth, which
        // leaves more than 8 by 7.
        bool stepped = storeys >= 9 && r.Value < 0.6f && x1 - x0 > 14f && back - front > 12f;
        // The cast keeps the setback on a whole storey. With 10 storeys, 9 × 0.55 is 4.95, cut to
        // 4, so the lower block ends at 4.2 + 4 × 3.6 = 18.6 and the tower at 36.6.
        float lower = stepped ? lobby + (int)((storeys - 1) * 0.55f) * storey : top;

        k.Walls(x0, x1, front, back, 0f, lobby, Facade.Office, Facade.Office, KitPalette.Vary(glass, 0.7f));
        k.Walls(x0, x1, front, back, lobby, lower, Facade.Office, Facade.Office, glass);
        k.Band(x0, x1, front, back, lobby - 0.15f, lobby + 0.25f, concrete, 0.08f);
        Fins(k, x0, x1, front, back, lower, concrete);
        float cx = (x0 + x1) * 0.5f;
        k.GlassDoor(cx, front, 2.4f, 2.8f, KitPalette.LightSteel);
        using (k.Middle())
        {
            k.Paint(concrete);
            k.Block(new(cx - 3f, 3.3f, front - 1.8f), new(cx + 3f, 3.6f, front), faces: BuildingParts.OffWall);
        }
        k.Paint(KitPalette.Steel);
        // The posts run from the ground to the canopy's underside at 3.3, so their ends are hidden
        // and need no caps.
        k.Beam(new(cx - 2.7f, 0f, front - 1.6f), new(cx - 2.7f, 3.3f, front - 1.6f), 0.08f, 6, caps: false);
        k.Beam(new(cx + 2.7f, 0f, front - 1.6f), new(cx + 2.7f, 3.3f, front - 1.6f), 0.08f, 6, caps: false);
        k.ColliderBlock(new(x0, 0f, front), new(x1, lower, back));
        // Bounds of whichever block is on top. They start as the lower block and are replaced when
        // the tower is stepped, so the crown code below needs no second case.
        float rx0 = x0, rx1 = x1, rz0 = front, rz1 = back, roof = lower;
        if (stepped)
        {
            k.FlatRoof(x0, x1, front, back, lower, 1f, concrete, p.Skin);
            rx0 = x0 + 3f; rx1 = x1 - 3f; rz0 = front + 3f; rz1 = back - 2f; roof = top;
            k.Walls(rx0, rx1, rz0, rz1, lower, top, Facade.Office, Facade.Office, glass, lower - lobby);
            Fins(k, rx0, rx1, rz0, rz1, top, concrete);
            k.ColliderBlock(new(rx0, lower, rz0), new(rx1, top, rz1));
        }
        k.Band(rx0, rx1, rz0, rz1, roof - 0.6f, roof + 0.6f, concrete, 0.1f);
        k.FlatRoof(rx0, rx1, rz0, rz1, roof + 0.6f, 0f, concrete, p.Skin);
        k.RoofPlant(r, rx0 + 1f, rx1 - 1f, rz0 + 1f, rz1 - 1f, roof + 0.6f, p.Skin);
        // Sets the mast off centre, towards +X and the back: on a roof 20 wide it stands 4 from
        // the right edge.
        var mast = new Vector3((rx0 + rx1) * 0.5f + (rx1 - rx0) * 0.3f, roof + 0.6f, (rz0 + rz1) * 0.5f + (rz1 - rz0) * 0.25f);
        k.Paint(KitPalette.LightSteel);
        k.Prism(mast, 0.14f, 7f, 6, 0.4f);
        k.Paint(KitMaterials.Glow, Color.FromHex("#FF5A4A"));
        k.Ball(mast + new Vector3(0f, 7.1f, 0f), new Vector3(0.35f));
    }

    /// <summary>Concrete fins at the corners of a block, up to <paramref name="top"/>.</summary>
    static void Fins(KitMeshBuilder k, float x0, float x1, float z0, float z1, float top, Color colour)
    {
        // Only 0.3 of this width, about 0.1, shows outside the walls; the rest lies inside the
        // corner.
        const float s = 0.35f;
        k.Paint(colour);
        k.Block(new(x0 - s * 0.3f, 0f, z0 - s * 0.3f), new(x0 + s, top, z0 + s));
        k.Block(new(x1 - s, 0f, z0 - s * 0.3f), new(x1 + s * 0.3f, top, z0 + s));
        k.Block(new(x0 - s * 0.3f, 0f, z1 - s), new(x0 + s, top, z1 + s * 0.3f));
        k.Block(new(x1 - s, 0f, z1 - s), new(x1 + s * 0.3f, top, z1 + s * 0.3f));
    }
}
