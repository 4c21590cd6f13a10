namespace Parkway.Engine.UI;

/// <summary>Padding inside a layout group, in whole canvas units.</summary>
[Serializable]
public sealed class RectOffset
{
    /// <summary>Padding on each side.</summary>
    public int left, right, top, bottom;

    /// <summary>No padding.</summary>
    public RectOffset() { }

    /// <summary>Padding on each side.</summary>
    public RectOffset(int left, int right, int top, int bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    /// <summary>Left plus right.</summary>
    public int Horizontal => left + right;

    /// <summary>Top plus bottom.</summary>
    public int Vertical => top + bottom;
}
