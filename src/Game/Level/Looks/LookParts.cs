/*
 * Builds scene pieces by passing Box and Disc through Part, which hangs a new object under the
 * parent and gives it a mesh and a material from two static caches. The caches fill on first use
 * and nothing here empties them, so pieces with equal keys share one instance, and changing a
 * piece's shared mesh or material changes the others too.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Level;

/// <summary>The flat-coloured boxes and discs the level's own pieces are built from, one shared material a colour.</summary>
static class LookParts
{
    /// <summary>
    /// Keyed by glow as well as colour, since a glowing red and a plain red need different
    /// materials.
    /// </summary>
    static readonly Dictionary<(Color, bool), Material> materials = [];
    static readonly Dictionary<(Vector3, bool), Mesh> meshes = [];

    public static readonly Color Red = new(0.86f, 0.16f, 0.14f), White = new(0.95f, 0.95f, 0.93f), Steel = new(0.42f, 0.45f, 0.5f),
        Paint = new(0.98f, 0.8f, 0.1f), Gold = new(1f, 0.78f, 0.2f), Green = new(0.2f, 0.8f, 0.35f);

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="at"/> below <paramref name="parent"/>.</summary>
    public static Transform Box(Transform parent, string name, Vector3 at, Vector3 size, Color colour, bool glow = false) =>
        Part(parent, name, at, Mesh(size, false), colour, glow);

    /// <summary>A disc standing upright, facing along z.</summary>
    public static Transform Disc(Transform parent, string name, Vector3 at, float radius, float thickness, Color colour, bool glow = false)
    {
        // The size packs radius into X and thickness into Y, so radius 0.8 and thickness 0.18 give
        // the key (0.8, 0.18, 0.8) with round set.
        var t = Part(parent, name, at, Mesh(new Vector3(radius, thickness, radius), true), colour, glow);
        // A quarter turn about x lays the cylinder's y axis along z, so the flat faces look along
        // z.
        t.LocalRotation = Rotation.Euler(90f, 0f, 0f);
        return t;
    }

    static Transform Part(Transform parent, string name, Vector3 at, Mesh mesh, Color colour, bool glow)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = at;
        obj.AddComponent<MeshFilter>().SharedMesh = mesh;
        obj.AddComponent<MeshRenderer>().SharedMaterial = Material(colour, glow);
        return obj.Transform;
    }

    static Mesh Mesh(Vector3 size, bool round)
    {
        lock (meshes)
        {
            if (!meshes.TryGetValue((size, round), out var mesh))
                meshes[(size, round)] = mesh = round ? Primitives.Cylinder(size.X, size.Y) : Primitives.Box(size);
            return mesh;
        }
    }

    static Material Material(Color colour, bool glow)
    {
        lock (materials)
        {
            if (materials.TryGetValue((colour, glow), out var m)) return m;
            m = new Material(ShaderKind.Lit, "Level/Look") { Color = colour };
            // Emission is the colour at 0.6 strength: Gold (1, 0.78, 0.2) emits (0.6, 0.468,
            // 0.12).
            if (glow) m.SetColor(Engine.Rendering.Material.EmissionColorProperty, colour * 0.6f);
            return materials[(colour, glow)] = m;
        }
    }
}
