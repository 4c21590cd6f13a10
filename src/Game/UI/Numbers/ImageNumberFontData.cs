using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.UI;

namespace Parkway.Game.UI;

/// <summary>
/// The glyphs of a sprite font for numbers: digits, the decimal point and the dollar sign. The glyph of a character is the
/// element of a sprite list at the character's position in that list's string.
/// </summary>
public sealed class ImageNumberFontData : Behaviour
{
    /// <summary>Not read by any operation.</summary>
    public ImageNumberFontChar[] temp = [];
    /// <summary>Not read by any operation.</summary>
    public bool refreshSpriteArray = true;
    /// <summary>The digit glyphs, in the order of <see cref="numberSpriteString"/>.</summary>
    public List<Sprite?> numberSpriteArray = [];
    /// <summary>Not read by any operation.</summary>
    public Vector2 numberSpriteWidthAndHeight;
    /// <summary>The digits.</summary>
    public string numberSpriteString = "0123456789";
    /// <summary>The decimal point glyphs.</summary>
    public List<Sprite?> dotSpriteArray = [];
    /// <summary>Not read by any operation.</summary>
    public Vector2 dotSpriteWidthAndHeight;
    /// <summary>The decimal point.</summary>
    public string dotSpriteString = ".";
    /// <summary>The dollar glyphs.</summary>
    public List<Sprite?> dollarSpriteArray = [];
    /// <summary>The dollar sign.</summary>
    public string dollarSpriteString = "$";
    /// <summary>Not read by any operation.</summary>
    public Vector2 dollarSpriteWidthAndHeight;

    /// <summary>The glyphs of the characters of a string, in order; characters without a glyph string are left out.</summary>
    public List<Sprite?> GetSourceSprite(string targetStr)
    {
        var result = new List<Sprite?>(targetStr.Length);
        foreach (char c in targetStr)
        {
            int k;
            if ((k = dotSpriteString.IndexOf(c)) >= 0) result.Add(GetSourceSprite(dotSpriteArray, k));
            else if ((k = dollarSpriteString.IndexOf(c)) >= 0) result.Add(GetSourceSprite(dollarSpriteArray, k));
            else if ((k = numberSpriteString.IndexOf(c)) >= 0) result.Add(GetSourceSprite(numberSpriteArray, k));
        }
        return result;
    }

    /// <summary>The sprite at an index, or none outside the list.</summary>
    public Sprite? GetSourceSprite(List<Sprite?> array, int targetCharIndex) =>
        targetCharIndex < 0 || targetCharIndex >= array.Count ? null : array[targetCharIndex];

    /// <summary>Sorts the digit glyphs by sprite name.</summary>
    public void SortNumberSprite() =>
        numberSpriteArray.Sort(static (a, b) => string.Compare(a?.Name, b?.Name, StringComparison.CurrentCulture));
}
