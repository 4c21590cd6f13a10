namespace Parkway.Engine.Rendering;

/// <summary>Up to four bones that move one vertex, by index into the skeleton's bones, with weights that add up to 1.</summary>
public struct BoneWeight
{
    /// <summary>The first bone's index.</summary>
    public int Bone0;
    /// <summary>The second bone's index.</summary>
    public int Bone1;
    /// <summary>The third bone's index.</summary>
    public int Bone2;
    /// <summary>The fourth bone's index.</summary>
    public int Bone3;
    /// <summary>The first bone's share.</summary>
    public float Weight0;
    /// <summary>The second bone's share.</summary>
    public float Weight1;
    /// <summary>The third bone's share.</summary>
    public float Weight2;
    /// <summary>The fourth bone's share.</summary>
    public float Weight3;

    /// <summary>A vertex moved by one bone alone.</summary>
    public static BoneWeight Single(int bone) => new() { Bone0 = bone, Weight0 = 1f };

    /// <summary>A vertex shared by two bones, <paramref name="t"/> of it following the second.</summary>
    public static BoneWeight Blend(int first, int second, float t) =>
        new() { Bone0 = first, Weight0 = 1f - t, Bone1 = second, Weight1 = t };
}
