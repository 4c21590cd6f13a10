using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.UI;

namespace Parkway.Game.UI;

/// <summary>
/// Shows a short numeric string ("007", "$1.5") with sprite glyphs, one per slot: each slot is a child object with a
/// layout element (its width) and the glyph image on its own first child. Glyphs sit against the last slot unless told
/// otherwise, leading zeros can be hidden, and the row can be shrunk to a greatest width.
/// </summary>
public sealed class ImageNumberFont : Behaviour
{
    /// <summary>The glyph table.</summary>
    public ImageNumberFontData? fontData;
    /// <summary>The string shown.</summary>
    public string _text = "";
    /// <summary>Greatest width of the row; 0 or less means no limit.</summary>
    public float limitWidth;
    /// <summary>Width of the row as last measured.</summary>
    public float CurrentWidth;
    /// <summary>Local scale last applied.</summary>
    public Vector3 targetScale;
    /// <summary>Glyphs of the current string.</summary>
    public List<Sprite?> elementImageTargetSprites = [];
    /// <summary>The glyph slots, left to right.</summary>
    public SceneObject?[] elements = [];
    /// <summary>One per slot; their minimum width is the slot width.</summary>
    public LayoutElement?[] layoutElements = [];
    /// <summary>The image on the first child of each slot.</summary>
    public Image?[] elementImages = [];
    /// <summary>Hide leading "0" characters (never the last character).</summary>
    public bool trimHead = true;
    /// <summary>Glyphs are placed against the last slot.</summary>
    public bool fillinfoFromRight = true;

    /// <summary>The string shown; set it and call <see cref="FillInfo"/>, or use <see cref="SetText"/>.</summary>
    public string text { get => _text; set => _text = value ?? ""; }

    /// <summary>Shows a string.</summary>
    public void SetText(string str)
    {
        text = str;
        FillInfo();
    }

    /// <summary>Lays the glyphs of the string out on the slots.</summary>
    public void FillInfo()
    {
        if (!fontData.IsAlive())
        {
            Log.Warning($"{Name} -> ImageNumberFont has no fontData to show \"{_text}\"", this);
            return;
        }
        elementImageTargetSprites = fontData.GetSourceSprite(_text);
        int n = elementImageTargetSprites.Count, m = elementImages.Length;
        // More glyphs than slots: the rightmost ones are kept, the way a counter running out of digits would show.
        int dropped = Math.Max(0, n - m);
        if (dropped > 0) Log.Warning($"{Name} -> \"{_text}\" needs {n} slots and has {m}; the first {dropped} are left out", this);

        foreach (var image in elementImages) if (image.IsAlive()) image.Sprite = null;
        foreach (var element in elements) if (element.IsAlive()) element.SetActive(true);
        for (int k = dropped; k < n; k++)
            if (SlotOf(k, n, m) is { } slot && elementImages[slot] is { } image && image.IsAlive())
            {
                image.Sprite = elementImageTargetSprites[k];
                image.SetNativeSize();
            }
        for (int i = 0; i < elements.Length; i++)
            if (elements[i] is { } element && element.IsAlive() && !(i < m && elementImages[i] is { Sprite: not null } shown && shown.IsAlive()))
                element.SetActive(false);
        if (trimHead)
            for (int k = 0; k < _text.Length && _text[k] == '0' && k + 1 != _text.Length; k++)
                if (SlotOf(k, n, m) is { } slot && slot < elements.Length && elements[slot] is { } element && element.IsAlive())
                    element.SetActive(false);
        if (limitWidth > 0f)
        {
            GetWidth();
            targetScale = limitWidth < CurrentWidth ? Vector3.One * (limitWidth / CurrentWidth) : Vector3.One;
            Transform.LocalScale = targetScale;
        }
    }

    // The slot that shows glyph k of n on m slots, or null when the glyph has no slot.
    int? SlotOf(int k, int n, int m)
    {
        int slot = fillinfoFromRight ? k + m - n : k - Math.Max(0, n - m);
        return slot >= 0 && slot < m ? slot : null;
    }

    /// <summary>The row's width: the minimum widths of the slots that are active themselves; also kept in <see cref="CurrentWidth"/>.</summary>
    public float GetWidth()
    {
        float width = 0f;
        for (int i = 0; i < layoutElements.Length; i++)
            if (layoutElements[i] is { } layout && layout.IsAlive() && layout.SceneObject.ActiveSelf) width += layout.MinWidth;
        return CurrentWidth = width;
    }

    /// <summary>Takes the object's children as the slots, naming them Element1, Element2 ..., with the image on each one's first child.</summary>
    public void GetItems()
    {
        int count = Transform.ChildCount;
        elements = new SceneObject?[count];
        elementImages = new Image?[count];
        for (int i = 0; i < count; i++)
        {
            var slot = Transform.GetChild(i);
            slot.SceneObject.Name = "Element" + (i + 1);
            elements[i] = slot.SceneObject;
            elementImages[i] = slot.ChildCount > 0 ? slot.GetChild(0).SceneObject.GetComponent<Image>() : null;
        }
        GetLayoutElement();
    }

    /// <summary>Takes the layout element of each slot, in slot order.</summary>
    public void GetLayoutElement() =>
        layoutElements = [.. elements.Select(static e => e.IsAlive() ? e.GetComponent<LayoutElement>() : null)];
}
