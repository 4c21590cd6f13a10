/*
 * Draws the farm's larger structures into a builder supplied by the caller: barn, silo, farmhouse,
 * windmill tower and, as a separate piece, the windmill's sails. Each method paints and then adds
 * shapes that take the current paint, so the order of Paint calls matters. The barn and farmhouse
 * fit themselves to a plot whose front edge is z = 0, while the silo, tower and sails have fixed
 * footprints round their own origin. The farmhouse is mostly put together from BuildingParts.
 * Colliders are plain boxes added last, and the sails add none.
 */
using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Kits;

public static partial class FarmKit
{
    /// <summary>
    /// The hub's place in the tower's space. DrawSails works round its own origin, so the sails
    /// meet the shaft only when they are placed at this point.
    /// </summary>
    static readonly Vector3 SailHub = new(0f, 10.2f, -2.6f);

    /// <summary>A plank barn under a gambrel roof, its gable end to the front with big braced doors and a hay loft door.</summary>
    static void DrawBarn(KitMeshBuilder k, float width, float depth, Rng r)
    {
        var red = r.Pick([Color.FromHex("#A8352C"), Color.FromHex("#9A3A2E"), Color.FromHex("#8C7A66"), Color.FromHex("#B5483A")]);
        var roof = r.Pick([Color.FromHex("#4A4F55"), Color.FromHex("#5E5048"), Color.FromHex("#6A7078")]);
        const float eaves = 4.6f, overhang = 0.4f;
        // The walls are set in by the overhang so that the eaves end exactly at the plot's sides.
        // The extra 1 m at the front leaves room for the hoist beam.
        float x0 = -width * 0.5f + overhang, x1 = width * 0.5f - overhang, z0 = 1f + overhang, z1 = depth - overhang;
        // Roof heights grow with the width. At width 12, half is 5.6, the knee is at 7.68 and the
        // ridge at 9.64, which gives steep lower slopes and shallow upper ones.
        float half = (x1 - x0) * 0.5f, knee = eaves + half * 0.55f, ridge = knee + half * 0.35f;
        // The gambrel outline across X, from the left eave over the ridge to the right eave.
        Vector2[] profile = [new(x0 - overhang, eaves - 0.3f), new(x0 + half * 0.38f, knee), new(0f, ridge), new(x1 - half * 0.38f, knee), new(x1 + overhang, eaves - 0.3f)];
        k.Paint(KitMaterials.Plank, red);
        k.PlanarPolygon([new(x0, 0f, z0), new(x1, 0f, z0), new(x1, eaves, z0), new(x0, eaves, z0)], Vec3.Back, 1f);
        k.PlanarPolygon([new(x1, 0f, z1), new(x0, 0f, z1), new(x0, eaves, z1), new(x1, eaves, z1)], Vec3.Forward, 1f);
        k.PlanarPolygon([new(x1, 0f, z0), new(x1, 0f, z1), new(x1, eaves, z1), new(x1, eaves, z0)], Vec3.Right, 1f);
        k.PlanarPolygon([new(x0, 0f, z1), new(x0, 0f, z0), new(x0, eaves, z0), new(x0, eaves, z1)], Vec3.Left, 1f);
        foreach (float z in new[] { z0, z1 })
        {
            // The exact float comparison holds because z is copied from z0, not computed.
            var outward = z == z0 ? Vec3.Back : Vec3.Forward;
            k.PlanarPolygon([new(x0, eaves, z), new(x1, eaves, z), new(x1 - half * 0.38f, knee, z), new(0f, ridge, z), new(x0 + half * 0.38f, knee, z)], outward, 1f);
        }
        k.Paint(KitMaterials.Metal, roof);
        for (int i = 0; i + 1 < profile.Length; i++)
        {
            var a = profile[i];
            var b = profile[i + 1];
            // This is the segment turned by a right angle. The profile runs left to right, so up.Y
            // is already positive; the flip keeps the normal upward if the points are ever listed
            // the other way.
            var up = new Vector3(-(b.Y - a.Y), b.X - a.X, 0f);
            if (up.Y < 0f) up = -up;
            float len = Vector2.Distance(a, b);
            k.Quad(new(a.X, a.Y, z0 - overhang), new(b.X, b.Y, z0 - overhang), new(b.X, b.Y, z1 + overhang), new(a.X, a.Y, z1 + overhang), up,
                Vector2.Zero, new(len / 1.2f, (z1 - z0 + 2f * overhang) / 1.2f));
            // The underside is a second quad 0.02 m lower, facing down, in a darker wall colour.
            // The metal paint must be restored afterwards or the next slope would take this
            // colour.
            k.Paint(KitPalette.Vary(red, 0.6f));
            k.Quad(new(a.X, a.Y - 0.02f, z0 - overhang), new(b.X, b.Y - 0.02f, z0 - overhang), new(b.X, b.Y - 0.02f, z1 + overhang), new(a.X, a.Y - 0.02f, z1 + overhang), -up,
                Vector2.Zero, Vector2.One);
            k.Paint(KitMaterials.Metal, roof);
        }
        var white = KitPalette.Trim;
        // dw is the width of one leaf, as the pair spans -dw to dw. It shrinks on narrow barns:
        // half 4 gives 1.8, while half 5.6 would give 2.52 and is held at 2.2.
        float dw = MathF.Min(2.2f, half * 0.45f), dh = 3.4f;
        k.Paint(KitPalette.Vary(red, 0.85f));
        k.Block(new(-dw, 0f, z0 - 0.06f), new(dw, dh, z0));
        k.Paint(white);
        k.Block(new(-dw - 0.15f, 0f, z0 - 0.1f), new(-dw, dh + 0.15f, z0));
        k.Block(new(dw, 0f, z0 - 0.1f), new(dw + 0.15f, dh + 0.15f, z0));
        k.Block(new(-dw, dh, z0 - 0.1f), new(dw, dh + 0.15f, z0));
        k.Block(new(-0.06f, 0f, z0 - 0.1f), new(0.06f, dh, z0));
        // The brace follows the leaf's diagonal, in degrees for Rotation.Euler, and is cut 0.2 m
        // short to keep its ends off the corners. A leaf of 2.2 x 3.4 gives about 57 degrees and
        // 3.85 m.
        float diagonal = MathF.Atan2(dh, dw) * 180f / MathF.PI;
        float length = MathF.Sqrt(dw * dw + dh * dh) - 0.2f;
        foreach (float side in new[] { -1f, 1f })
        {
            k.Box(new(side * dw * 0.5f, dh * 0.5f, z0 - 0.09f), new(length, 0.12f, 0.04f), Rotation.Euler(0f, 0f, diagonal));
            k.Box(new(side * dw * 0.5f, dh * 0.5f, z0 - 0.09f), new(length, 0.12f, 0.04f), Rotation.Euler(0f, 0f, -diagonal));
        }
        k.Paint(Color.FromHex("#3A2A20"));
        // The loft door doesn't scale with the barn, so the gable must be tall enough for it. The
        // ridge is 0.9 x half above the eaves: half 3 gives 2.7 m, over a frame that ends at 1.95
        // m.
        k.Block(new(-0.8f, eaves + 0.2f, z0 - 0.04f), new(0.8f, eaves + 1.8f, z0));
        k.Paint(white);
        k.Block(new(-0.95f, eaves + 0.05f, z0 - 0.08f), new(0.95f, eaves + 0.2f, z0));
        k.Block(new(-0.95f, eaves + 1.8f, z0 - 0.08f), new(0.95f, eaves + 1.95f, z0));
        k.Block(new(-0.95f, eaves + 0.2f, z0 - 0.08f), new(-0.8f, eaves + 1.8f, z0));
        k.Block(new(0.8f, eaves + 0.2f, z0 - 0.08f), new(0.95f, eaves + 1.8f, z0));
        k.Paint(KitPalette.DarkTrim);
        // The beam runs from the wall out to z = 0.4, past the roof's edge at z = 1 but still
        // inside the plot.
        k.Box(new(0f, eaves + 2.1f, z0 - 0.5f), new(0.14f, 0.14f, 1f), faces: BoxFaces.All);
        // Windows come every 3 m and keep clear of the corners. Depth 16 puts them at z = 3.4,
        // 6.4, 9.4 and 12.4; a very short barn gets none.
        for (float z = z0 + 2f; z < z1 - 1f; z += 3f)
            foreach (float x in new[] { x0, x1 })
            {
                k.Paint(white);
                k.Box(new(x, 2.4f, z), new(0.16f, 1.1f, 1.1f), faces: BoxFaces.All);
                k.Paint(Color.FromHex("#2A3644"));
                // The pane is 0.02 m thicker than its frame, so it shows 0.01 m proud on both
                // sides of the wall.
                k.Box(new(x, 2.4f, z), new(0.18f, 0.85f, 0.85f), faces: BoxFaces.Left | BoxFaces.Right);
            }
        k.ColliderBlock(new(x0, 0f, z0), new(x1, ridge, z1));
    }

    /// <summary>A metal silo: a banded cylinder with a domed top, a ladder and a chute.</summary>
    static void DrawSilo(KitMeshBuilder k, Rng r)
    {
        var metal = r.Pick([Color.FromHex("#C9CED3"), Color.FromHex("#B5C4C9"), Color.FromHex("#D4D0C4")]);
        float height = r.Range(9f, 13f);
        const float radius = 2.3f;
        k.Paint(KitPalette.Stone);
        k.Prism(Vector3.Zero, radius + 0.25f, 0.4f, 14);
        k.Paint(KitMaterials.Metal, metal);
        k.Prism(new(0f, 0.4f, 0f), radius, height, 14, 1f, caps: false);
        k.Paint(KitPalette.Vary(metal, 0.85f));
        // The bands use the same 14 sides as the cylinder, so they lie parallel to it 0.04 m out.
        // A height of 10 gives four, the last at 9.6.
        for (float y = 2.4f; y < height; y += 2.4f) k.Prism(new(0f, y, 0f), radius + 0.04f, 0.12f, 14, 1f, caps: false);
        k.Paint(KitMaterials.Metal, KitPalette.Vary(metal, 1.05f));
        k.Prism(new(0f, height + 0.4f, 0f), radius + 0.1f, 1.1f, 14, 0.55f);
        // The dome is two tapering rings. This one starts at 0.55 of the lower ring's radius
        // because that is where the lower ring's taper ends; change both together.
        k.Prism(new(0f, height + 1.5f, 0f), (radius + 0.1f) * 0.55f, 0.6f, 14, 0.3f);
        k.Paint(KitPalette.Steel);
        // The ladder's rails start 0.1 m outside the cylinder's radius, which clears the bands.
        float lz = -radius - 0.15f;
        k.Block(new(-0.3f, 0.4f, lz - 0.05f), new(-0.24f, height + 0.4f, lz + 0.05f));
        k.Block(new(0.24f, 0.4f, lz - 0.05f), new(0.3f, height + 0.4f, lz + 0.05f));
        for (float y = 0.8f; y < height; y += 0.4f) k.Block(new(-0.24f, y, lz - 0.03f), new(0.24f, y + 0.05f, lz + 0.03f), faces: BoxFaces.All);
        k.ColliderBlock(new(-radius, 0f, -radius), new(radius, height + 2f, radius));
    }

    /// <summary>A two-storey farmhouse: painted walls, a pitched roof with a chimney and a porch across the front.</summary>
    static void DrawFarmhouse(KitMeshBuilder k, float width, float depth, Rng r)
    {
        const float overhang = 0.35f, front = 2.6f, storey = 3f;
        // The house is at most 8 m deep, and any further plot depth stays empty behind it: depth 9
        // ends the house at 8.65, depth 14 at 10.6.
        float x0 = -width * 0.5f + overhang, x1 = width * 0.5f - overhang, z1 = MathF.Min(depth - overhang, front + 8f);
        var wall = r.Pick([Color.FromHex("#F4F0E6"), Color.FromHex("#F2E2B8"), Color.FromHex("#E6EEF0"), Color.FromHex("#EED9C4")]);
        var roof = r.Pick(KitPalette.RoofTiles);
        // Tying the rise to the depth keeps the pitch constant: 8 m deep rises 3.6 over a half
        // span of 4, a slope of 0.9.
        float top = 2 * storey, rise = (z1 - front) * 0.45f;
        k.Walls(x0, x1, front, z1, 0f, top, Facade.House, Facade.House, wall);
        k.Band(x0, x1, front, z1, 0f, 0.5f, KitPalette.Stone, 0.05f);
        k.GableRoof(x0, x1, front, z1, top, rise, overhang, roof, wall, wall, KitSkin.Farm);
        // The stack starts below the roof surface so that no gap shows where the slope meets it,
        // and ends 1 m above the ridge.
        k.Chimney(x1 - 1.2f, (front + z1) * 0.5f + 0.8f, top + rise * 0.3f, top + rise + 1f, KitSkin.Farm);
        // This must be the bay count Wall uses for the front, so that the door is centred on one
        // façade cell. An even count puts it right of the middle: 4 bays choose bay 2.
        int bays = Facade.House.Bays(x1 - x0);
        float doorX = BuildingParts.BayCentre(x0, x1, bays, bays / 2);
        // The floor matches the top of the porch deck, which also replaces the door's own step.
        k.Door(doorX, front, 1.15f, 2.45f, r.Pick(KitPalette.Doors), step: false, floor: 0.45f);
        k.Paint(KitPalette.Wood);
        k.Block(new(x0, 0f, 0.5f), new(x1, 0.45f, front), faces: BoxFaces.All);
        k.Block(new(doorX - 0.9f, 0f, 0.05f), new(doorX + 0.9f, 0.22f, 0.5f));
        k.Paint(KitPalette.Trim);
        // This counts the gaps, so one more post is drawn: a front of 11.3 m has 3 gaps and 4
        // posts.
        int posts = Math.Max(2, (int)((x1 - x0) / 3f));
        for (int i = 0; i <= posts; i++)
        {
            float x = x0 + 0.1f + (x1 - x0 - 0.2f) * i / posts;
            k.Block(new(x - 0.08f, 0.45f, 0.6f), new(x + 0.08f, 2.8f, 0.76f));
        }
        // The rails stop 0.9 m either side of the door, leaving an opening as wide as the step.
        k.Block(new(x0, 1.2f, 0.62f), new(doorX - 0.9f, 1.3f, 0.74f), faces: BoxFaces.All);
        k.Block(new(doorX + 0.9f, 1.2f, 0.62f), new(x1, 1.3f, 0.74f), faces: BoxFaces.All);
        k.Paint(KitMaterials.Roof, roof);
        k.Quad(new(x0 - 0.1f, 2.8f, 0.35f), new(x1 + 0.1f, 2.8f, 0.35f), new(x1 + 0.1f, 3.4f, front), new(x0 - 0.1f, 3.4f, front),
            new Vector3(0f, front, -0.6f), Vector2.Zero, new((x1 - x0) / 1.1f, 2f));
        k.Paint(KitPalette.Vary(wall, 0.7f));
        k.Quad(new(x0 - 0.1f, 2.78f, 0.35f), new(x1 + 0.1f, 2.78f, 0.35f), new(x1 + 0.1f, 3.38f, front), new(x0 - 0.1f, 3.38f, front),
            new Vector3(0f, -front, 0.6f), Vector2.Zero, Vector2.One);
        // The house and the porch deck collide separately, so the deck can be stood on; posts,
        // rails and porch roof have no collider.
        k.ColliderBlock(new(x0, 0f, front), new(x1, top + rise, z1));
        k.ColliderBlock(new(x0, 0f, 0.5f), new(x1, 0.45f, front));
    }

    /// <summary>A tower mill: a white tapering tower with a door and windows under a wooden cap; the sails are separate.</summary>
    static void DrawWindmill(KitMeshBuilder k, Rng r)
    {
        var tower = r.Pick([Color.FromHex("#F2EFE8"), Color.FromHex("#E8DCC8"), Color.FromHex("#C9B8A0")]);
        const float height = 9f;
        k.Paint(KitPalette.Stone);
        // Half of an octagon's 45 degree step turns a flat side to the front, which the door and
        // windows rely on.
        k.Prism(Vector3.Zero, 3.2f, 0.6f, 8, 1f, yaw: 22.5f);
        k.Paint(tower);
        k.Prism(new(0f, 0.6f, 0f), 2.9f, height, 8, 0.62f, yaw: 22.5f);
        k.Paint(KitPalette.DarkWood);
        k.Prism(new(0f, height + 0.6f, 0f), 2.1f, 0.3f, 8, 1f, yaw: 22.5f);
        k.Prism(new(0f, height + 0.9f, 0f), 1.95f, 2.1f, 8, 0.25f, yaw: 22.5f);
        k.Beam(new(0f, SailHub.Y, 0f), SailHub + new Vector3(0f, 0f, 0.4f), 0.25f, 6);
        k.Door(0f, -2.78f, 1f, 2.1f, KitPalette.DarkWood, step: false, floor: 0.6f);
        k.Paint(Color.FromHex("#2A3644"));
        foreach (float y in new[] { 4f, 7f })
        {
            // Finds the tower's front face at height y: the radius narrows from 2.9 to about 1.8,
            // and cos(pi/8) goes from corner to flat side. At y = 4 the radius is 2.48 and z about
            // -2.32, including 0.02 m of clearance.
            float z = -(2.9f - (2.9f - 1.8f) * (y - 0.6f) / height) * MathF.Cos(MathF.PI / 8f) - 0.02f;
            k.Block(new(-0.35f, y, z - 0.06f), new(0.35f, y + 0.8f, z + 0.3f), faces: BoxFaces.Back);
        }
        k.ColliderBlock(new(-2.7f, 0f, -2.7f), new(2.7f, height + 3f, 2.7f));
    }

    /// <summary>Four lattice sails round a hub at the origin, in the XY plane facing -Z.</summary>
    static void DrawSails(KitMeshBuilder k)
    {
        k.Paint(KitPalette.DarkWood);
        k.Prism(new(0f, 0f, -0.3f), 0.35f, 0.6f, 8);
        for (int i = 0; i < 4; i++)
        {
            // The sails are a quarter turn apart, tilted 0.3 radians off upright. The scope ends
            // with each pass, so the rotations don't add up.
            using var _ = k.Push(Matrix4x4.CreateRotationZ(MathF.PI * 0.5f * i + 0.3f));
            k.Paint(KitPalette.DarkWood);
            k.Box(new(0f, 3.3f, -0.25f), new(0.22f, 6.6f, 0.16f), faces: BoxFaces.All);
            k.Paint(KitMaterials.Plank, Color.FromHex("#EDE6D6"));
            k.TwoSided([new(0.12f, 1.2f, -0.28f), new(1.25f, 1.2f, -0.28f), new(1.25f, 6.4f, -0.28f), new(0.12f, 6.4f, -0.28f)],
                [new(0f, 0f), new(1f, 0f), new(1f, 4f), new(0f, 4f)], Vec3.Back);
            k.Paint(KitPalette.DarkWood);
            // The bars sit just in front of the cloth. They run from 1.2 to 6.45, six in all, and
            // the limit of 6.5 leaves slack for float rounding.
            for (float y = 1.2f; y <= 6.5f; y += 1.05f) k.Box(new(0.7f, y, -0.32f), new(1.2f, 0.06f, 0.05f), faces: BoxFaces.All);
        }
    }
}
