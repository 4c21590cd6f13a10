/*
 * Draws a tyre mark that gains a point at most every tenth of a second of game time and, after 120
 * points, starts afresh. OnCreate sets up the renderer and lays 40 points at once; from then on
 * OnLateFrame calls Add, which has Rebuild refill the one mesh that the filter holds.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Showcases;

/// <summary>A tyre mark that grows along a curve, its mesh rebuilt in the frames that add to it (as skid marks are).</summary>
public sealed class SkidRibbon : Behaviour
{
    readonly List<Vector3> points = [];
    readonly Mesh mesh = new("Skid Marks");
    float clock;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        mesh.MarkDynamic();
        SceneObject.AddComponent<MeshFilter>().SharedMesh = mesh;
        var r = SceneObject.AddComponent<MeshRenderer>();
        r.SharedMaterial = new Material(ShaderKind.Particle, "Skid") { Color = Color.White };
        r.SharedMaterial.SetColor(Material.TintColorProperty, new Color(0.05f, 0.05f, 0.06f, 0.25f));
        r.CastShadows = false;
        for (int i = 0; i < 40; i++) Add(i * 0.1f);
    }

    /// <inheritdoc/>
    protected override void OnLateFrame()
    {
        clock += Time.DeltaTime;
        if (clock < 0.1f) return;
        clock = 0f;
        Add(points.Count * 0.1f);
    }

    void Add(float t)
    {
        // With 120 points down, the next t is 12, which wraps to 0 and clears the list; the
        // smallest other t is 0.1, above the limit.
        t %= 12f;
        if (t < 0.05f) points.Clear();
        points.Add(new Vector3(MathF.Sin(t * 0.9f) * 1.2f - 0.8f, 0.06f, -6f + t * 1.1f));
        Rebuild();
    }

    void Rebuild()
    {
        var b = new MeshBuilder();
        for (int i = 1; i < points.Count; i++)
        {
            var a = points[i - 1];
            var c = points[i];
            // The mark reaches 0.18 to each side. Neighbouring points lie 0.11 apart in Z, so the
            // cross product is never zero and can be normalized.
            var side = Vector3.Normalize(Vector3.Cross(Vec3.Up, c - a)) * 0.18f;
            b.AddQuad(a - side, c - side, c + side, a + side, Vec3.Up, Vector2.Zero, Vector2.One);
        }
        var built = b.ToMesh();
        mesh.Clear();
        mesh.Vertices = built.Vertices;
        mesh.Normals = built.Normals;
        mesh.Uv = built.Uv;
        mesh.Colors = built.Colors;
        mesh.Triangles = built.Triangles;
    }
}
