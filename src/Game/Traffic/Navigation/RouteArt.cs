using System.Numerics;
using System.Runtime.CompilerServices;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Engine.UI;

namespace Parkway.Game.Traffic;

/// <summary>
/// The route line's code-built art, registered under resource paths so the route templates name it: a glowing strip of
/// chevrons laid on the road (its length along local z, one piece covering <see cref="ChevronLength"/>), a glowing
/// corner dot, and the map's arrow and dot sprites.
/// </summary>
public static class RouteArt
{
    public const string ChevronMeshPath = "Navigation/Art/ChevronMesh", DotMeshPath = "Navigation/Art/DotMesh",
        TrackChevronMeshPath = "Navigation/Art/TrackChevronMesh", TrackDotMeshPath = "Navigation/Art/TrackDotMesh",
        GlowMaterialPath = "Navigation/Art/Glow", DotMaterialPath = "Navigation/Art/DotGlow",
        MapArrowPath = "Navigation/Art/MapArrow", MapDotPath = "Navigation/Art/MapDot";

    /// <summary>The world length of one straight piece at its template size.</summary>
    public const float ChevronLength = 10f;

    /// <summary>Width of the strip on the road.</summary>
    public const float StripWidth = 2.8f;

    /// <summary>Height of the strip over the lane's centre line: clear of the road's depth precision, too low to be
    /// seen as floating.</summary>
    public const float Lift = 0.07f;

    /// <summary>The same for farm tracks, whose surface rises up to 0.3 over their lanes' centre lines.</summary>
    public const float TrackLift = 0.35f;

    /// <summary>The route's colour on the road and on the map.</summary>
    public static readonly Color RouteColor = Color.FromHex("#2FD4FF");

    const int ChevronsPerPiece = 3;

#pragma warning disable CA2255
    [ModuleInitializer]
    internal static void Register()
#pragma warning restore CA2255
    {
        Resources.Register(ChevronMeshPath, () => ChevronMesh(Lift));
        Resources.Register(DotMeshPath, () => DotMesh(Lift));
        Resources.Register(TrackChevronMeshPath, () => ChevronMesh(TrackLift));
        Resources.Register(TrackDotMeshPath, () => DotMesh(TrackLift));
        Resources.Register(GlowMaterialPath, () => Glow("RouteGlow", ChevronTexture()));
        Resources.Register(DotMaterialPath, () => Glow("RouteDotGlow", Textures.SoftDot));
        Resources.Register(MapArrowPath, () => Sprite.Create(MapArrowTexture(), name: "MapArrow"));
        Resources.Register(MapDotPath, () => Sprite.Create(Textures.SoftDot, name: "MapDot"));
    }

    static Material Glow(string name, Texture texture)
    {
        var glow = new Material(ShaderKind.Additive, name) { MainTexture = texture };
        glow.SetColor(Material.TintColorProperty, RouteColor);
        return glow;
    }

    // A flat strip from z 0 to the piece length, facing up, its texture repeated once per chevron.
    static Mesh ChevronMesh(float lift)
    {
        float w = StripWidth / 2f;
        var mesh = new Mesh("RouteChevrons")
        {
            Vertices = [new(-w, lift, 0f), new(w, lift, 0f), new(w, lift, ChevronLength), new(-w, lift, ChevronLength)],
            Normals = [Vec3.Up, Vec3.Up, Vec3.Up, Vec3.Up],
            Uv = [new(0f, 0f), new(1f, 0f), new(1f, ChevronsPerPiece), new(0f, ChevronsPerPiece)],
            Triangles = [0, 2, 1, 0, 3, 2],
        };
        mesh.RecalculateBounds();
        return mesh;
    }

    // A flat disc round the corner point, a little higher than the strips so the two never fight where they overlap.
    static Mesh DotMesh(float lift)
    {
        const int sides = 16;
        float r = StripWidth * 0.75f;
        var vertices = new Vector3[sides + 1];
        var uv = new Vector2[sides + 1];
        var triangles = new int[sides * 3];
        vertices[0] = new Vector3(0f, lift + 0.01f, 0f);
        uv[0] = new Vector2(0.5f, 0.5f);
        for (int i = 0; i < sides; i++)
        {
            float a = i * MathF.Tau / sides;
            vertices[i + 1] = new Vector3(MathF.Sin(a) * r, lift + 0.01f, MathF.Cos(a) * r);
            uv[i + 1] = new Vector2(0.5f + MathF.Sin(a) * 0.5f, 0.5f + MathF.Cos(a) * 0.5f);
            triangles[i * 3] = 0;
            triangles[i * 3 + 1] = i + 1;
            triangles[i * 3 + 2] = (i + 1) % sides + 1;
        }
        var mesh = new Mesh("RouteDot") { Vertices = vertices, Normals = [.. vertices.Select(_ => Vec3.Up)], Uv = uv, Triangles = triangles };
        mesh.RecalculateBounds();
        return mesh;
    }

    // One chevron pointing along +v, bright at its core and soft at its rim, on a faint band.
    static Texture2D ChevronTexture() => Textures.Make(64, 64, "RouteChevron", (u, v) =>
    {
        float x = MathF.Abs(u - 0.5f) * 2f;
        float d = MathF.Abs(v - 0.35f - (1f - x) * 0.3f);
        float chevron = MathX.Clamp01(1f - d / 0.17f) * MathX.Clamp01((0.95f - x) / 0.1f);
        float band = 0.22f * MathX.Clamp01((1f - x) / 0.25f);
        float a = MathF.Max(chevron * chevron * (3f - 2f * chevron), band);
        return new Color(a, a, a, a);
    }, TextureWrapMode.Repeat);

    // An arrow pointing up with its foot at the bottom edge, for a pivot at its bottom centre.
    static Texture2D MapArrowTexture() => Textures.Make(32, 64, "MapArrow", (u, v) =>
    {
        float x = MathF.Abs(u - 0.5f) * 2f;
        bool shaft = x < 0.45f && v < 0.7f;
        bool head = v >= 0.6f && x < (1f - v) / 0.4f;
        return shaft || head ? Color.White : new Color(1f, 1f, 1f, 0f);
    }, TextureWrapMode.Clamp);
}
