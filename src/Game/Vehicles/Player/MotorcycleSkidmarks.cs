using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Vehicles;

/// <summary>The scene's skid marks: a ring of mark sections that every wheel of the scene adds to, drawn as one mesh of
/// strips whose vertex alpha is the mark's intensity.</summary>
/// <remarks>Sections are world positions, so the object sits at the origin. The ring is allocated once; the mesh is
/// rebuilt only in frames that added a section, and its arrays are kept while the number of segments stays the same.</remarks>
public sealed class MotorcycleSkidmarks : Behaviour
{
    /// <summary>One cross-section of a mark strip.</summary>
    public sealed class markSection
    {
        /// <summary>Where the strip passes, lifted off the ground.</summary>
        public Vector3 pos;
        /// <summary>The ground's normal there.</summary>
        public Vector3 normal;
        /// <summary>The strip's sideways direction, with 1 as the fourth component.</summary>
        public Vector4 tangent;
        /// <summary>The strip's left corner.</summary>
        public Vector3 posl;
        /// <summary>The strip's right corner.</summary>
        public Vector3 posr;
        /// <summary>Opacity, 0..1.</summary>
        public float intensity;
        /// <summary>The number of the strip's previous section, -1 when this one starts the strip.</summary>
        public int lastIndex;
    }

    /// <summary>Capacity of the ring.</summary>
    public int maxMarks = 1024;
    /// <summary>Width of a strip in metres.</summary>
    public float markWidth = 0.275f;
    /// <summary>Height of the strip above the ground.</summary>
    public float groundOffset = 0.02f;

    int numMarks;
    markSection[] skidmarks = [];
    bool updated;
    Mesh? mesh;
    Vector3[] vertices = [], normals = [];
    Vector2[] uvs = [];
    Color32[] colors = [];
    int[] triangles = [];

    /// <summary>Sections added so far.</summary>
    public int NumMarks => numMarks;

    /// <summary>The ring slot of a section number.</summary>
    internal markSection Section(int number) => skidmarks[number % maxMarks];

    /// <summary>The strips' mesh.</summary>
    internal Mesh? Mesh => mesh;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        maxMarks = Math.Max(1, maxMarks);
        skidmarks = new markSection[maxMarks];
        for (int i = 0; i < maxMarks; i++) skidmarks[i] = new markSection();
        var filter = GetComponent<MeshFilter>() ?? SceneObject.AddComponent<MeshFilter>();
        if (filter.SharedMesh is null)
        {
            filter.SharedMesh = new Mesh("Skid Marks");
            filter.SharedMesh.MarkDynamic();
        }
        mesh = filter.SharedMesh;
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        Transform.Position = Vector3.Zero;
        Transform.Rotation = Quaternion.Identity;
    }

    /// <summary>Adds a section to the strip that <paramref name="lastIndex"/> ends (-1 starts a strip); returns its number,
    /// or -1 for a negative intensity, which adds nothing.</summary>
    public int AddSkidMark(Vector3 pos, Vector3 normal, float intensity, int lastIndex)
    {
        intensity = MathF.Min(intensity, 1f);
        if (intensity < 0f) return -1;
        var current = skidmarks[numMarks % maxMarks];
        current.pos = pos + normal * groundOffset;
        current.normal = normal;
        current.intensity = intensity;
        current.lastIndex = lastIndex;
        if (lastIndex != -1)
        {
            var previous = skidmarks[lastIndex % maxMarks];
            var side = Vector3.Cross(current.pos - previous.pos, normal).NormalizedSafe();
            current.posl = current.pos + side * (markWidth * 0.5f);
            current.posr = current.pos - side * (markWidth * 0.5f);
            current.tangent = new Vector4(side, 1f);
            if (previous.lastIndex == -1)
            {
                previous.tangent = current.tangent;
                previous.posl = current.posl;
                previous.posr = current.posr;
            }
        }
        updated = true;
        return numMarks++;
    }

    /// <inheritdoc/>
    protected override void OnLateFrame()
    {
        if (updated) Rebuild();
    }

    /// <summary>One quad per section whose previous section is still in the ring.</summary>
    void Rebuild()
    {
        updated = false;
        if (mesh is null) return;
        int count = Math.Min(numMarks, maxMarks), oldest = numMarks - maxMarks, segments = 0;
        for (int i = 0; i < count; i++)
            if (Drawn(skidmarks[i], oldest)) segments++;
        Size(ref vertices, segments * 4);
        Size(ref normals, segments * 4);
        Size(ref uvs, segments * 4);
        Size(ref colors, segments * 4);
        Size(ref triangles, segments * 6);
        int k = 0;
        for (int i = 0; i < count; i++)
        {
            var c = skidmarks[i];
            if (!Drawn(c, oldest)) continue;
            var p = skidmarks[c.lastIndex % maxMarks];
            int v = k * 4, t = k * 6;
            vertices[v] = p.posl;
            vertices[v + 1] = p.posr;
            vertices[v + 2] = c.posl;
            vertices[v + 3] = c.posr;
            normals[v] = normals[v + 1] = p.normal;
            normals[v + 2] = normals[v + 3] = c.normal;
            colors[v] = colors[v + 1] = Shade(p.intensity);
            colors[v + 2] = colors[v + 3] = Shade(c.intensity);
            uvs[v] = new Vector2(0f, 0f);
            uvs[v + 1] = new Vector2(1f, 0f);
            uvs[v + 2] = new Vector2(0f, 1f);
            uvs[v + 3] = new Vector2(1f, 1f);
            triangles[t] = v;
            triangles[t + 1] = v + 2;
            triangles[t + 2] = v + 1;
            triangles[t + 3] = v + 2;
            triangles[t + 4] = v + 3;
            triangles[t + 5] = v + 1;
            k++;
        }
        mesh.Clear();
        mesh.Vertices = vertices;
        mesh.Normals = normals;
        mesh.Triangles = triangles;
        mesh.Colors = colors;
        mesh.Uv = uvs;
    }

    // A segment is drawn while the section before it has not been overwritten.
    static bool Drawn(markSection s, int oldest) => s.lastIndex != -1 && s.lastIndex > oldest;

    static Color32 Shade(float intensity) => new(0, 0, 0, (byte)MathF.Round(Math.Clamp(intensity, 0f, 1f) * 255f));

    static void Size<T>(ref T[] array, int length)
    {
        if (array.Length != length) array = new T[length];
    }
}
