using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Engine.UI;

/// <summary>A region of a texture that UI images show, with the borders that nine-slicing keeps unstretched.</summary>
public sealed class Sprite
{
    Sprite(Texture texture, Rect rect, Vector4 border, string name)
    {
        Texture = texture;
        Rect = rect;
        Border = border;
        Name = name;
    }

    /// <summary>A sprite over a region of a texture, in texels from its bottom-left corner.</summary>
    /// <param name="border">Left, bottom, right and top borders in texels.</param>
    public static Sprite Create(Texture texture, Rect rect, Vector4 border = default, string? name = null) =>
        new(texture, rect, border, name ?? texture.Name);

    /// <summary>A sprite over a whole texture.</summary>
    public static Sprite Create(Texture texture, Vector4 border = default, string? name = null) =>
        Create(texture, new Rect(0, 0, texture.Width, texture.Height), border, name);

    /// <summary>Name for log lines and lookups.</summary>
    public string Name { get; set; }

    /// <summary>The texture the sprite lives on.</summary>
    public Texture Texture { get; }

    /// <summary>The region in texels from the texture's bottom-left corner.</summary>
    public Rect Rect { get; }

    /// <summary>Borders in texels: x left, y bottom, z right, w top.</summary>
    public Vector4 Border { get; }

    /// <summary>Size in texels, which is the size in canvas units.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>The region in texture coordinates (0..1 from the bottom-left).</summary>
    public Rect UvRect => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    /// <inheritdoc/>
    public override string ToString() => Name;
}
