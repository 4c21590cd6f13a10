namespace Parkway.Engine;

/// <summary>Live components of the loaded scenes by concrete type, so finds by type cost what they match.</summary>
internal sealed class ComponentIndex
{
    readonly Dictionary<Type, List<Component>> byType = [];
    readonly Dictionary<Type, Type[]> concreteFor = [];

    public void Add(Component c)
    {
        var t = c.GetType();
        if (!byType.TryGetValue(t, out var list))
        {
            byType[t] = list = [];
            concreteFor.Clear();
        }
        list.Add(c);
    }

    public void AddAll(IEnumerable<Component> components)
    {
        foreach (var c in components) Add(c);
    }

    public void Remove(Component c)
    {
        if (byType.TryGetValue(c.GetType(), out var list)) list.Remove(c);
    }

    /// <summary>Every indexed component assignable to T, in creation order.</summary>
    public List<T> All<T>(Func<Component, bool> keep) where T : class
    {
        var result = new List<(long, T)>();
        foreach (var t in ConcreteTypes(typeof(T)))
            foreach (var c in byType[t])
                if (keep(c)) result.Add((c.Sequence, (T)(object)c));
        result.Sort(static (a, b) => a.Item1.CompareTo(b.Item1));
        return result.ConvertAll(static p => p.Item2);
    }

    /// <summary>The earliest-created indexed component assignable to T that passes the filter.</summary>
    public T? First<T>(Func<Component, bool> keep) where T : class
    {
        Component? best = null;
        foreach (var t in ConcreteTypes(typeof(T)))
            foreach (var c in byType[t])
            {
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
