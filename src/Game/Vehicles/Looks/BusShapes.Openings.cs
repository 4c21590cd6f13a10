using System.Numerics;

namespace Parkway.Game.Vehicles;

/// <summary>A window's hole in a face, from <paramref name="U0"/> to <paramref name="U1"/> along it and <paramref name="V0"/>
/// to <paramref name="V1"/> up it.</summary>
internal readonly record struct Opening(float U0, float U1, float V0, float V1)
{
    /// <summary>Whether the point lies inside the hole.</summary>
    public bool Contains(float u, float v) => u > U0 && u < U1 && v > V0 && v < V1;

    /// <summary>The hole grown by <paramref name="d"/> each way.</summary>
    public Opening Grown(float d) => new(U0 - d, U1 + d, V0 - d, V1 + d);
}

internal static partial class BusShapes
{
    /// <summary>Rows a raked face is cut into at least, so its flat cells follow the curve of the rake.</summary>
    const float RowStep = 0.2f;

    /// <summary>The side window panes, per band and side (-1 left, +1 right): the holes in the shell and the lining,
    /// the glass and the frames all come from these.</summary>
    internal static IEnumerable<(int Band, float Side, List<(float From, float To)> Panes)> SidePanes(BusPlan p)
    {
        var (from, to) = p.SideSpan;
        for (int b = 0; b < p.Windows.Length; b++)
            foreach (float side in (float[])[-1f, 1f])
                yield return (b, side, Panes(p, from, to, side > 0 && p.Windows[b].Bottom < p.DoorSpan.Top));
    }

    /// <summary>The holes in the front face, across x and up y: the windscreen, and on a double decker the upper deck's
    /// two front windows either side of a centre pillar.</summary>
    internal static List<Opening> FrontOpenings(BusPlan p)
    {
        // The windscreen reaches out to the rounded corners, which with the side windows leave a slim pillar.
        float half = p.HalfWidth - p.NoseRadius - 0.03f;
        var list = new List<Opening> { new(-half, half, p.Windscreen.Bottom, p.Windscreen.Top) };
        if (p.Windows.Length > 1)
        {
            var upper = p.Windows[^1];
            list.Add(new(-half, -0.04f, upper.Bottom, upper.Top));
            list.Add(new(0.04f, half, upper.Bottom, upper.Top));
        }
        return list;
    }

    /// <summary>The rear window's hole across x and up y.</summary>
    internal static Opening RearOpening(BusPlan p)
    {
        var rear = RearWindow(p);
        float rx = p.HalfWidth - p.NoseRadius - 0.1f;
        return new(-rx, rx, rear.Bottom, rear.Top);
    }

    /// <summary>A point of the front face at x and y, <paramref name="proud"/> in front of it (behind it when negative).</summary>
    internal static Func<float, float, Vector3> OnFront(BusPlan p, float proud) => (x, y) => new(x, y, p.FrontAt(y) + proud);

    /// <summary>A point of the back face at x and y, <paramref name="proud"/> behind it.</summary>
    internal static Func<float, float, Vector3> OnRear(BusPlan p, float proud) => (x, y) => new(x, y, p.Rear - proud);

    /// <summary>A point of a side at z and y, at <paramref name="x"/> across, leant back by the rake as the shell is.</summary>
    internal static Func<float, float, Vector3> OnSide(BusPlan p, float x) => (z, y) => Bend(p, new Vector3(x, y, z));

    /// <summary>
    /// A face over <paramref name="rect"/> with the <paramref name="openings"/> left out: cells between the holes' edges,
    /// placed by <paramref name="at"/> from (u, v). A raked face (<paramref name="raked"/>) has rows at least every
    /// <see cref="RowStep"/> up; a flat one, or a side the shell itself bends only at its window bands, only the holes'.
    /// With <paramref name="halfWidth"/> the cells' corners keep within that half-width at their height, for an end face
    /// whose upper corners are rounded.
    /// </summary>
    internal static void Wall(LowPoly lp, Func<float, float, Vector3> at, Opening rect, IReadOnlyList<Opening> openings, Vector3 outward,
        bool raked, Func<float, float>? halfWidth = null)
    {
        var us = new SortedSet<float> { rect.U0, rect.U1 };
        var vs = new SortedSet<float> { rect.V0, rect.V1 };
        foreach (var o in openings)
        {
            foreach (float x in (float[])[o.U0, o.U1]) if (x > rect.U0 && x < rect.U1) us.Add(x);
            foreach (float y in (float[])[o.V0, o.V1]) if (y > rect.V0 && y < rect.V1) vs.Add(y);
        }
        if (raked)
            for (float y = MathF.Ceiling(rect.V0 / RowStep) * RowStep; y < rect.V1; y += RowStep) vs.Add(y);
        var u = us.ToArray();
        var v2 = vs.ToArray();
        for (int i = 0; i + 1 < u.Length; i++)
            for (int k = 0; k + 1 < v2.Length; k++)
            {
                float uc = (u[i] + u[i + 1]) / 2f, vc = (v2[k] + v2[k + 1]) / 2f;
                if (openings.Any(o => o.Contains(uc, vc))) continue;
                Vector3 Corner(float cu, float cv)
                {
                    if (halfWidth is not null) cu = Math.Clamp(cu, -halfWidth(cv), halfWidth(cv));
                    return at(cu, cv);
                }
                lp.Quad(Corner(u[i], v2[k]), Corner(u[i], v2[k + 1]), Corner(u[i + 1], v2[k + 1]), Corner(u[i + 1], v2[k]), outward);
            }
    }

    /// <summary>
    /// An end of the shell: its last section's outline filled, with the holes left out. Up to the highest hole the face is
    /// cells between the holes (kept inside the outline); above it, a fan over the rest of the outline.
    /// </summary>
    static void EndFace(LowPoly lp, List<Vector2> outline, IReadOnlyList<Opening> openings, Func<float, float, Vector3> at, Vector3 outward, bool raked)
    {
        float bottom = outline.Min(q => q.Y), cut = openings.Max(o => o.V1);
        float HalfWidth(float y) => OutlineHalfWidth(outline, y);
        Wall(lp, at, new Opening(-HalfWidth(bottom), HalfWidth(bottom), bottom, cut), openings, outward, raked, HalfWidth);
        var cap = new List<Vector2> { new(HalfWidth(cut), cut) };
        cap.AddRange(outline.Where(q => q.Y > cut + 1e-4f));
        cap.Add(new(-HalfWidth(cut), cut));
        var centre = cap.Aggregate(Vector2.Zero, (s, q) => s + q) / cap.Count;
        for (int i = 0; i + 1 < cap.Count; i++)
            lp.Triangle(at(centre.X, centre.Y), at(cap[i].X, cap[i].Y), at(cap[i + 1].X, cap[i + 1].Y), outward);
    }

    /// <summary>How far a closed outline, symmetric about x = 0, reaches across at height y.</summary>
    static float OutlineHalfWidth(List<Vector2> outline, float y)
    {
        float reach = 0f;
        for (int i = 0; i < outline.Count; i++)
        {
            var (a, b) = (outline[i], outline[(i + 1) % outline.Count]);
            if ((y < a.Y && y < b.Y) || (y > a.Y && y > b.Y)) continue;
            float x = MathF.Abs(b.Y - a.Y) < 1e-6f ? MathF.Max(MathF.Abs(a.X), MathF.Abs(b.X)) : a.X + (b.X - a.X) * (y - a.Y) / (b.Y - a.Y);
            reach = MathF.Max(reach, MathF.Abs(x));
        }
        return reach;
    }
}
