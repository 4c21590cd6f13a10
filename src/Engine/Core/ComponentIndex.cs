namespace Parkway.Engine;

/// <summary>Live components of the loaded scenes by concrete type, so finds by type cost what they match.</summary>
/// <remarks>A removed component leaves a hole in its type's list, closed up once holes are half the list: a scene of
/// tens of thousands of objects unloads without shifting the list at every removal.</remarks>
internal sealed class ComponentIndex
{
    const int FewestHolesWorthClosing = 64;

    sealed class Bucket
    {
        public readonly List<Component?> Items = [];
        public int Holes;
    }

    readonly Dictionary<Type, Bucket> byType = [];
    readonly Dictionary<Type, Type[]> concreteFor = [];

    public void Add(Component c)
    {
        var t = c.GetType();
        if (!byType.TryGetValue(t, out var bucket))
        {
            byType[t] = bucket = new Bucket();
            concreteFor.Clear();
        }
        if (Holds(bucket, c)) return;
        c.IndexSlot = bucket.Items.Count;
        bucket.Items.Add(c);
    }

    public void AddAll(IEnumerable<Component> components)
    {
        foreach (var c in components) Add(c);
    }

    public void Remove(Component c)
    {
        if (!byType.TryGetValue(c.GetType(), out var bucket) || !Holds(bucket, c)) return;
        bucket.Items[c.IndexSlot] = null;
        c.IndexSlot = -1;
        if (++bucket.Holes >= FewestHolesWorthClosing && bucket.Holes * 2 >= bucket.Items.Count) Close(bucket);
    }

    static bool Holds(Bucket bucket, Component c) =>
        c.IndexSlot >= 0 && c.IndexSlot < bucket.Items.Count && ReferenceEquals(bucket.Items[c.IndexSlot], c);

    static void Close(Bucket bucket)
    {
        var items = bucket.Items;
        int kept = 0;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] is not { } c) continue;
            c.IndexSlot = kept;
            items[kept++] = c;
        }
        items.RemoveRange(kept, items.Count - kept);
        bucket.Holes = 0;
    }

    /// <summary>Every indexed component assignable to T, in creation order.</summary>
    public List<T> All<T>(Func<Component, bool> keep) where T : class
    {
        var result = new List<(long, T)>();
        foreach (var t in ConcreteTypes(typeof(T)))
            foreach (var c in byType[t].Items)
                if (c is not null && keep(c)) result.Add((c.Sequence, (T)(object)c));
        result.Sort(static (a, b) => a.Item1.CompareTo(b.Item1));
        return result.ConvertAll(static p => p.Item2);
    }

    /// <summary>The earliest-created indexed component assignable to T that passes the filter.</summary>
    public T? First<T>(Func<Component, bool> keep) where T : class
    {
        Component? best = null;
        foreach (var t in ConcreteTypes(typeof(T)))
            foreach (var c in byType[t].Items)
            {
                if (c is null) continue;
                if (best is not null && c.Sequence >= best.Sequence) break;
                if (keep(c)) { best = c; break; }
            }
        return best as T;
    }

    Type[] ConcreteTypes(Type query)
    {
        if (!concreteFor.TryGetValue(query, out var types))
            concreteFor[query] = types = [.. byType.Keys.Where(query.IsAssignableFrom)];
        return types;
    }
}
