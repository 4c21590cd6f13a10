/*
 * Builds the hay bales and the tractor from simple painted solids, standing on y = 0 around the
 * origin. Fixed calls DrawHay and DrawTractor with a random stream seeded by the variant, and
 * DrawTractor calls Wheel for its four wheels. Paint stays in force until the next Paint, so each
 * colour must be set before the shapes that use it.
 */
using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Kits;

public static partial class FarmKit
{
    /// <summary>A round bale lying on its side, or a small stack of square bales.</summary>
    static void DrawHay(KitMeshBuilder k, Rng r)
    {
        if (r.Value < 0.6f)
        {
            k.Paint(KitPalette.Straw);
            // The axis lies one radius above the ground, so the bale rests on it. The ends stay
            // open here because the discs below form them.
            k.Beam(new(-0.6f, 0.75f, 0f), new(0.6f, 0.75f, 0f), 0.75f, 12, 1f, caps: false);
            k.Paint(KitPalette.Vary(KitPalette.Straw, 1.08f));
            k.Beam(new(-0.62f, 0.75f, 0f), new(-0.6f, 0.75f, 0f), 0.72f, 12);
            k.Beam(new(0.6f, 0.75f, 0f), new(0.62f, 0.75f, 0f), 0.72f, 12);
            k.Paint(KitPalette.Vary(KitPalette.Straw, 0.85f));
            // Each smaller disc starts where the larger one ends, so the two faces never share a
            // plane and flicker.
            k.Beam(new(-0.63f, 0.75f, 0f), new(-0.62f, 0.75f, 0f), 0.3f, 8);
            k.Beam(new(0.62f, 0.75f, 0f), new(0.63f, 0.75f, 0f), 0.3f, 8);
            return;
        }
        (Vector3 At, float Yaw)[] bales = [(new(-0.45f, 0f, 0f), 0f), (new(0.45f, 0f, 0.1f), 4f), (new(0f, 0.45f, 0.05f), -6f)];
        // Positions are the bottoms of the bales, hence the 0.225 lift to their centres. The third
        // sits at 0.45, one bale height, on top of the other two.
        foreach (var (at, yaw) in bales)
        {
            k.Paint(KitPalette.Vary(KitPalette.Straw, r.Range(0.92f, 1.05f)));
            k.Box(at + new Vector3(0f, 0.225f, 0f), new(0.85f, 0.45f, 1.1f), faces: BoxFaces.All, yaw: yaw);
            k.Paint(Color.FromHex("#B89A48"));
            // The bands are 0.02 larger than the bale across and in height, so they show 0.01
            // proud of it.
            k.Box(at + new Vector3(0f, 0.225f, -0.25f), new(0.87f, 0.47f, 0.04f), faces: BoxFaces.Standing, yaw: yaw);
            k.Box(at + new Vector3(0f, 0.225f, 0.25f), new(0.87f, 0.47f, 0.04f), faces: BoxFaces.Standing, yaw: yaw);
        }
    }

    /// <summary>A farm tractor, bonnet towards -Z: big rear wheels, small front ones, a cab with a roof and glass.</summary>
    static void DrawTractor(KitMeshBuilder k, Rng r)
    {
        var body = r.Pick([Color.FromHex("#C8372D"), Color.FromHex("#3E8A3A"), Color.FromHex("#2F67B1"), Color.FromHex("#E08A2A")]);
        var hub = r.Value < 0.5f ? Color.FromHex("#E4C23A") : KitPalette.LightSteel;
        foreach (float side in new[] { -1f, 1f })
        {
            // Each wheel's centre height equals its radius, which puts both sizes on the ground.
            Wheel(k, new Vector3(side * 0.95f, 0.78f, 0.75f), 0.78f, 0.5f, side, hub);
            Wheel(k, new Vector3(side * 0.85f, 0.46f, -1.35f), 0.46f, 0.32f, side, hub);
        }
        k.Paint(KitPalette.DarkTrim);
        k.Block(new(-0.5f, 0.45f, -1.9f), new(0.5f, 0.75f, 1.2f));
        k.Paint(body);
        k.Block(new(-0.5f, 0.75f, -2f), new(0.5f, 1.5f, 0f), faces: BoxFaces.All);
        k.Paint(KitPalette.DarkTrim);
        k.Block(new(-0.42f, 0.8f, -2.03f), new(0.42f, 1.38f, -2f), faces: BoxFaces.Back);
        k.Paint(KitMaterials.Glow, Color.White);
        // The lamps start at 1.4, just above the dark panel's top at 1.38, because both have their
        // front at z = -2.03 and would clash if they overlapped.
        k.Block(new(-0.42f, 1.4f, -2.03f), new(-0.26f, 1.48f, -2f), faces: BoxFaces.Back);
        k.Block(new(0.26f, 1.4f, -2.03f), new(0.42f, 1.48f, -2f), faces: BoxFaces.Back);
        k.Paint(body);
        foreach (float side in new[] { -1f, 1f })
            k.Block(new(side * 0.7f - 0.32f, 1.45f, 0.2f), new(side * 0.7f + 0.32f, 1.55f, 1.4f), faces: BoxFaces.All);
        k.Block(new(-0.6f, 0.75f, 0f), new(0.6f, 1.55f, 1.3f), faces: BoxFaces.All);
        k.Paint(KitPalette.DarkTrim);
        // The posts span from the cab base's top at 1.55 to the roof's underside at 2.75; change
        // these heights together.
        foreach (var (x, z) in new[] { (-0.62f, 0.05f), (0.62f, 0.05f), (-0.62f, 1.25f), (0.62f, 1.25f) })
            k.Block(new(x - 0.04f, 1.55f, z - 0.04f), new(x + 0.04f, 2.75f, z + 0.04f));
        k.Paint(body);
        k.Block(new(-0.72f, 2.75f, -0.1f), new(0.72f, 2.9f, 1.4f), faces: BoxFaces.All);
        k.Paint(KitMaterials.Glass, Color.White);
        // Fits between the inner faces of the front posts, 0.62 - 0.04 = 0.58 either side, and is
        // two-sided so it also shows from behind.
        k.TwoSided([new(-0.58f, 1.6f, 0.05f), new(0.58f, 1.6f, 0.05f), new(0.58f, 2.7f, 0.05f), new(-0.58f, 2.7f, 0.05f)], [], Vec3.Back);
        k.Paint(KitPalette.DarkTrim);
        k.Block(new(-0.25f, 1.55f, 0.6f), new(0.25f, 2f, 1.1f));
        k.Paint(KitPalette.Steel);
        k.Prism(new(0.32f, 1.5f, -1.5f), 0.06f, 1.1f, 6);
        // One box for the whole tractor, from the ground to 2.4 and from z = -2.1 to 1.8; the roof
        // rises above it.
        k.Collider(new(0f, 1.2f, -0.15f), new(2.3f, 2.4f, 3.9f));
    }

    /// <summary>A tyre turned to face X with a coloured hub; <paramref name="side"/> picks the outer face.</summary>
    static void Wheel(KitMeshBuilder k, Vector3 centre, float radius, float width, float side, Color hub)
    {
        // Leaves the builder painted in the hub colour, so the caller must paint again before its
        // next shape.
        k.Paint(KitPalette.Tyre);
        k.Beam(centre - new Vector3(width * 0.5f, 0f, 0f), centre + new Vector3(width * 0.5f, 0f, 0f), radius, 14);
        k.Paint(hub);
        // The side must be -1 or 1, as it scales the half width. A right rear wheel has its face
        // at 0.95 + 0.25 = 1.2, and the hub reaches 1.22.
        var face = centre + new Vector3(side * width * 0.5f, 0f, 0f);
        k.Beam(face, face + new Vector3(side * 0.02f, 0f, 0f), radius * 0.55f, 10);
    }
}
