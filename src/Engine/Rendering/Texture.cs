namespace Parkway.Engine.Rendering;

/// <summary>How a texture is sampled between texels.</summary>
public enum FilterMode { Point, Bilinear, Trilinear }

/// <summary>What a texture does past its edges.</summary>
public enum TextureWrapMode { Repeat, Clamp }

/// <summary>An image the GPU samples: a texture made on the CPU or a render target.</summary>
public abstract class Texture
{
    FilterMode filter = FilterMode.Bilinear;
    TextureWrapMode wrap = TextureWrapMode.Repeat;

    /// <summary>Name for log lines.</summary>
    public string Name { get; set; } = "";

    /// <summary>Width in texels.</summary>
    public abstract int Width { get; }

    /// <summary>Height in texels.</summary>
    public abstract int Height { get; }

    /// <summary>Sampling between texels.</summary>
    public FilterMode FilterMode { get => filter; set { filter = value; SamplingVersion++; } }

    /// <summary>Sampling past the edges.</summary>
    public TextureWrapMode WrapMode { get => wrap; set { wrap = value; SamplingVersion++; } }

    internal int SamplingVersion { get; private set; }

    /// <summary>The backend's uploaded copy.</summary>
    internal object? GpuData { get; set; }

    /// <summary>True once <see cref="Destroy"/> ran.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Frees the GPU copy; the texture must not be drawn afterwards.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        Graphics.Backend?.Release(this);
        GpuData = null;
    }
}
