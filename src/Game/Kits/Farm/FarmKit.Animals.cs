/*
 * Models two farm animals from blocks, balls and a beam, added straight to the builder the caller
 * passes in. Both stand with their feet at y = 0, and neither gets a collider here. Colour is
 * builder state: a shape takes the last Paint before it, so moving a shape past a Paint call
 * recolours it. The looks come from the Rng, so the order of the draws decides which animal a seed
 * gives.
 */
using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Kits;

public static partial class FarmKit
{
    /// <summary>A blocky cow, head towards -Z: patched hide, pink muzzle and udder, small horns.</summary>
    static void DrawCow(KitMeshBuilder k, Rng r)
    {
        // A draw below 0.35 gives a brown hide with pale patches; otherwise the hide is pale and
        // the patches nearly black.
        bool brown = r.Value < 0.35f;
        var hide = brown ? Color.FromHex("#8A5A3A") : Color.FromHex("#F4F1EA");
        var patch = brown ? Color.FromHex("#F4F1EA") : Color.FromHex("#2A2B2E");
        var pink = Color.FromHex("#E8A8A0");
        k.Paint(hide);
        k.Block(new(-0.42f, 0.75f, -0.85f), new(0.42f, 1.45f, 0.9f), faces: BoxFaces.All);
        k.Paint(patch);
        for (int i = 0; i < 4; i++)
        {
            // Patches alternate left and right, two a side. The draws run z, y, s, and swapping
            // them changes the cow a seed gives.
            float side = i % 2 == 0 ? -1f : 1f, z = r.Range(-0.6f, 0.5f), y = r.Range(0.9f, 1.2f), s = r.Range(0.25f, 0.45f);
            // The patch is a 0.02 m layer outside the flank, so it never shares a plane with the
            // hide: x runs from -0.44 to -0.42 on the left and from 0.42 to 0.44 on the right.
            k.Block(new(side * 0.42f - (side > 0 ? 0f : 0.02f), y, z), new(side * 0.42f + (side > 0 ? 0.02f : 0f), y + s, z + s * 1.2f), faces: BoxFaces.Left | BoxFaces.Right);
        }
        k.Block(new(-0.2f, 1.45f, -0.2f), new(0.25f, 1.47f, 0.3f), faces: BoxFaces.Top);
        k.Paint(hide);
        k.Block(new(-0.24f, 1.1f, -1.35f), new(0.24f, 1.55f, -0.8f), faces: BoxFaces.All);
        k.Paint(pink);
        k.Block(new(-0.2f, 1.1f, -1.45f), new(0.2f, 1.3f, -1.3f), faces: BoxFaces.All);
        k.Block(new(-0.18f, 0.6f, 0.3f), new(0.18f, 0.75f, 0.6f));
        k.Paint(patch);
        k.Block(new(-0.38f, 1.42f, -1.05f), new(-0.24f, 1.5f, -0.95f), faces: BoxFaces.All);
        k.Block(new(0.24f, 1.42f, -1.05f), new(0.38f, 1.5f, -0.95f), faces: BoxFaces.All);
        k.Paint(Color.FromHex("#E8E0C8"));
        k.Block(new(-0.2f, 1.55f, -1.05f), new(-0.14f, 1.68f, -0.99f), faces: BoxFaces.All);
        k.Block(new(0.14f, 1.55f, -1.05f), new(0.2f, 1.68f, -0.99f), faces: BoxFaces.All);
        k.Paint(KitPalette.Tyre);
        // The eyes lie on the head's front face at z = -1.35, just above the muzzle, so only their
        // street side is drawn.
        k.Block(new(-0.25f, 1.38f, -1.36f), new(-0.15f, 1.44f, -1.35f), faces: BoxFaces.Back);
        k.Block(new(0.15f, 1.38f, -1.36f), new(0.25f, 1.44f, -1.35f), faces: BoxFaces.Back);
        foreach (var (x, z) in new[] { (-0.3f, -0.7f), (0.3f, -0.7f), (-0.3f, 0.75f), (0.3f, 0.75f) })
        {
            k.Paint(hide);
            k.Block(new(x - 0.09f, 0.1f, z - 0.09f), new(x + 0.09f, 0.75f, z + 0.09f));
            k.Paint(KitPalette.Tyre);
            k.Block(new(x - 0.1f, 0f, z - 0.1f), new(x + 0.1f, 0.1f, z + 0.1f));
        }
        k.Paint(hide);
        k.Beam(new(0f, 1.35f, 0.9f), new(0f, 0.75f, 1.05f), 0.04f, 4);
        k.Paint(patch);
        k.Ball(new(0f, 0.72f, 1.06f), new(0.1f, 0.16f, 0.1f));
    }

    /// <summary>A sheep, head towards -Z: a woolly faceted body on thin dark legs, a dark face with ears.</summary>
    static void DrawSheep(KitMeshBuilder k, Rng r)
    {
        var wool = r.Pick([Color.FromHex("#F1EEE4"), Color.FromHex("#E6E0D0"), Color.FromHex("#D8D2C4")]);
        // A draw of 0.7 or more gives a pale face instead of the dark one.
        var face = r.Value < 0.7f ? Color.FromHex("#2E2C2A") : Color.FromHex("#EDE6DA");
        k.Paint(wool);
        k.Ball(new(0f, 0.72f, 0.05f), new(0.8f, 0.66f, 1.2f), 1, 0.12f, r.Range(0, 50));
        k.Ball(new(0f, 0.98f, -0.5f), new(0.46f, 0.36f, 0.4f), 0, 0.15f, 7);
        k.Paint(face);
        k.Block(new(-0.14f, 0.75f, -0.78f), new(0.14f, 1.02f, -0.5f), faces: BoxFaces.All);
        k.Block(new(-0.11f, 0.72f, -0.84f), new(0.11f, 0.88f, -0.74f), faces: BoxFaces.All);
        k.Block(new(-0.28f, 0.93f, -0.62f), new(-0.14f, 0.98f, -0.56f), faces: BoxFaces.All);
        k.Block(new(0.14f, 0.93f, -0.62f), new(0.28f, 0.98f, -0.56f), faces: BoxFaces.All);
        foreach (var (x, z) in new[] { (-0.2f, -0.3f), (0.2f, -0.3f), (-0.2f, 0.4f), (0.2f, 0.4f) })
            k.Block(new(x - 0.05f, 0f, z - 0.05f), new(x + 0.05f, 0.45f, z + 0.05f));
    }
}
