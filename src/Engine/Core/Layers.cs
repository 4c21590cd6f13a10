namespace Parkway.Engine;

/// <summary>The 32 named layers; the game names its own at start-up.</summary>
public static class Layers
{
    /// <summary>How many layers exist.</summary>
    public const int Count = 32;

    /// <summary>Layer 0.</summary>
    public const int Default = 0;

    /// <summary>Layer 2: skipped by ray queries that use the default mask.</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>Layer 5: screen-space user interface.</summary>
    public const int UI = 5;

    static readonly string[] names = CreateDefaults();

    static string[] CreateDefaults()
    {
        var n = new string[Count];
        Array.Fill(n, "");
        n[0] = "Default";
        n[1] = "TransparentFX";
        n[2] = "Ignore Raycast";
        n[4] = "Water";
        n[5] = "UI";
        return n;
    }

    /// <summary>Names a layer (8..31 are free for the game).</summary>
    public static void SetName(int layer, string name)
    {
        if (layer is < 0 or >= Count) throw new ArgumentOutOfRangeException(nameof(layer));
        names[layer] = name;
    }

    /// <summary>The layer's name, or "" when unnamed or out of range.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < Count ? names[layer] : "";

    /// <summary>The layer with that name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        return Array.IndexOf(names, name);
    }

    /// <summary>A mask with the bits of the named layers; unknown names are ignored.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    /// <summary>Mask of every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>Mask used by queries that are given none: every layer but Ignore Raycast.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    /// <summary>True when the layer's bit is in the mask (bit 31 included).</summary>
    public static bool Contains(int mask, int layer) => layer is >= 0 and < Count && (mask & (1 << layer)) != 0;
}
