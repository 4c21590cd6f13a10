namespace Parkway.Engine.Rendering;

/// <summary>A rectangle of whole texels, from the bottom-left corner.</summary>
public readonly record struct TexelRect(int X, int Y, int Width, int Height)
{
    /// <summary>Past the right edge.</summary>
    public int Right => X + Width;

    /// <summary>Past the top edge.</summary>
    public int Top => Y + Height;

    /// <summary>The texels from (x0, y0) up to but not including (x1, y1).</summary>
    public static TexelRect FromCorners(int x0, int y0, int x1, int y1) => new(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));

    /// <summary>The part inside a square map of <paramref name="size"/> texels.</summary>
    public TexelRect ClampedTo(int size) =>
        FromCorners(Math.Clamp(X, 0, size), Math.Clamp(Y, 0, size), Math.Clamp(Right, 0, size), Math.Clamp(Top, 0, size));

    /// <summary>Whether the two share a texel.</summary>
    public bool Overlaps(TexelRect o) => X < o.Right && o.X < Right && Y < o.Top && o.Y < Top;

    /// <summary>The smallest rectangle holding both.</summary>
    public TexelRect Union(TexelRect o) =>
        FromCorners(Math.Min(X, o.X), Math.Min(Y, o.Y), Math.Max(Right, o.Right), Math.Max(Top, o.Top));

    long Area => (long)Width * Height;

    /// <summary>Joins overlapping rectangles, then the pairs that waste least, until at most <paramref name="max"/> are left.</summary>
    /// <remarks>Empty rectangles are dropped. The parts of one moving body overlap, so each joins the others as it comes
    /// and the joined list stays about as long as there are bodies; past 64 separate rectangles they are joined into one.</remarks>
    public static List<TexelRect> Merge(IEnumerable<TexelRect> rects, int max)
    {
        // Kept free of overlaps: a rectangle swallows every one it overlaps, and again while its union grows into more.
        var list = new List<TexelRect>();
        foreach (var r in rects)
        {
            if (r.Width <= 0 || r.Height <= 0) continue;
            var joined = r;
            for (bool grew = true; grew;)
            {
                grew = false;
                for (int i = list.Count - 1; i >= 0; i--)
                {
                    if (!list[i].Overlaps(joined)) continue;
                    joined = joined.Union(list[i]);
                    list.RemoveAt(i);
                    grew = true;
                }
            }
            list.Add(joined);
        }
        if (list.Count > 64) list = [list.Aggregate((a, b) => a.Union(b))];
        while (list.Count > Math.Max(1, max))
        {
            (int bi, int bj, long waste) = (0, 1, long.MaxValue);
            for (int i = 0; i < list.Count; i++)
                for (int j = i + 1; j < list.Count; j++)
                {
                    long w = list[i].Union(list[j]).Area - list[i].Area - list[j].Area;
                    if (w < waste) (bi, bj, waste) = (i, j, w);
                }
            Join(list, bi, bj);
        }
        return list;
    }

    static void Join(List<TexelRect> list, int i, int j)
    {
        list[i] = list[i].Union(list[j]);
        list.RemoveAt(j);
    }
}
