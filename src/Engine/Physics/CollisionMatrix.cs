namespace Parkway.Engine.Physics;

/// <summary>Which pairs of layers collide and trigger: 32 masks, all layers colliding at first.</summary>
internal sealed class CollisionMatrix
{
    readonly int[] masks = Enumerable.Repeat(-1, Layers.Count).ToArray();

    public bool Collides(int a, int b) => (masks[a] & (1 << b)) != 0;

    /// <summary>The layers that <paramref name="layer"/> collides with.</summary>
    public int MaskOf(int layer) => masks[layer];

    public void Set(int a, int b, bool collide)
    {
        if (collide)
        {
            masks[a] |= 1 << b;
            masks[b] |= 1 << a;
        }
        else
        {
            masks[a] &= ~(1 << b);
            masks[b] &= ~(1 << a);
        }
    }
}
