using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Animation;

/// <summary>The cells of the humanoid's texture atlas: every part of the mesh takes its colour from one cell, so a skin
/// is one small texture and swapping it dresses the figure anew.</summary>
public enum SkinCell { Skin, Hair, Shirt, Trousers, Shoes, Hat, HatTrim, Eyes, Gloves, Mouth }

/// <summary>Paints skin textures: a 64 x 64 atlas of 4 x 4 flat cells (the shirt's striped when its palette says so).</summary>
public static class HumanoidSkin
{
    const int Size = 64, Cells = 4;

    /// <summary>The texture coordinate of a point in a cell, <paramref name="across"/> and <paramref name="up"/> in 0..1 and kept off the cell's edges.</summary>
    public static Vector2 Uv(SkinCell cell, float across = 0.5f, float up = 0.5f)
    {
        int i = (int)cell;
        float margin = 0.15f;
        return new Vector2((i % Cells + margin + (1f - 2f * margin) * across) / Cells, (i / Cells + margin + (1f - 2f * margin) * up) / Cells);
    }

    /// <summary>A skin texture of that palette.</summary>
    public static Texture2D Paint(HumanoidPalette p, string name) => Textures.Make(Size, Size, name, (u, v) =>
    {
        int col = Math.Min((int)(u * Cells), Cells - 1), row = Math.Min((int)(v * Cells), Cells - 1);
        float inside = v * Cells - row;
        return (SkinCell)(row * Cells + col) switch
        {
            SkinCell.Skin => p.Skin,
            SkinCell.Hair => p.Hair,
            SkinCell.Shirt => ((int)(inside * 8f) & 1) == 0 ? p.Shirt : p.ShirtStripe,
            SkinCell.Trousers => p.Trousers,
            SkinCell.Shoes => p.Shoes,
            SkinCell.Hat => p.Hat,
            SkinCell.HatTrim => p.HatTrim,
            SkinCell.Eyes => Color.FromHex("#1B1B22"),
            SkinCell.Gloves => p.Gloves,
            SkinCell.Mouth => Color.Lerp(p.Skin, Color.FromHex("#8E3B3B"), 0.55f),
            _ => p.Skin,
        };
    }, TextureWrapMode.Clamp, FilterMode.Point);
}
