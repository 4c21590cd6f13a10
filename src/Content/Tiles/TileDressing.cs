using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Game.Level;

namespace Parkway.Content.Tiles;

/// <summary>
/// Where one skin's trees, rocks and fences stand on a tile: trees and rocks scattered over the ground beside the
/// road, never on it or the shoulder, thicker near the road on hard tiles; fences follow the road on the skins with
/// fields.
/// </summary>
public static class TileDressing
{
    const float Half = 62f, Shoulder = 3.5f, Reach = 34f, FenceSide = 2.6f, FenceLength = 8f;
    const int Candidates = 90;

    /// <summary>Puts the dressing of <paramref name="skin"/> on <paramref name="variant"/>.</summary>
    public static void Dress(Transform variant, TileKind kind, Polyline road, int skin)
    {
        var scenery = variant.SceneObject.AddComponent<TileScenery>();
        scenery.skin = skin;
        var random = new Rng(StableHash(kind.Name) * 31 + skin);
        float clear = kind.RoadWidth / 2f + Shoulder;
        var trees = new List<Vector4>();
        var rocks = new List<Vector4>();
        var placed = new List<Vector2>();
        for (int i = 0; i < Candidates; i++)
        {
            var p = new Vector2(random.Range(-Half, Half), random.Range(-Half, Half));
            float d = road.DistanceTo(p);
            if (d < clear || d > Reach || placed.Any(q => Vector2.Distance(p, q) < 6f)) continue;
            placed.Add(p);
            int seed = random.Range(0, 1000);
            bool rock = random.Value < (kind.Difficulty == TileDifficulty.Hard ? 0.35f : 0.15f) || skin == 1 && random.Value < 0.3f;
            (rock ? rocks : trees).Add(new Vector4(Mm(p.X), 0f, Mm(p.Y), seed));
        }
        scenery.trees = [.. trees];
        scenery.rocks = [.. rocks];
        // Fields and gardens are fenced in the green and the harbour skins.
        if (skin is 0 or 3) scenery.fences = Fences(road, kind.RoadWidth / 2f + FenceSide, skin == 0 ? 1f : -1f);
    }

    static Vector4[] Fences(Polyline road, float side, float sign)
    {
        int n = (int)(road.Length / (FenceLength + 1f));
        var fences = new List<Vector4>();
        for (int i = 1; i < n - 1; i++)
        {
            var (at, forward) = road.At((i + 0.5f) / n, sign * side);
            float heading = MathF.Atan2(forward.X, forward.Z) * MathX.Rad2Deg;
            fences.Add(new Vector4(Mm(at.X), Mm(at.Z), MathF.Round(heading, 2), FenceLength));
        }
        return [.. fences];
    }

    static float Mm(float v) => MathF.Round(v, 2);

    // Names hash the same in every run, unlike string.GetHashCode.
    static int StableHash(string s)
    {
        int h = 17;
        foreach (char c in s) h = unchecked(h * 31 + c);
        return h & 0x7FFFFFFF;
    }
}
