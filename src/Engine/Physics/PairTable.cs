namespace Parkway.Engine.Physics;

/// <summary>The pair tables of the trigger and contact passes, keyed by the two colliders' instance ids.</summary>
internal static class PairTable
{
    /// <summary>Removes every pair the collider is part of.</summary>
    /// <remarks>A dictionary may lose entries while it is walked, so no list of keys is gathered first.</remarks>
    public static void DropPairsOf<T>(Dictionary<(int, int), T> pairs, Collider c)
    {
        int id = c.InstanceId;
        foreach (var key in pairs.Keys)
            if (key.Item1 == id || key.Item2 == id) pairs.Remove(key);
    }
}
