using Parkway.Engine;
using Parkway.Engine.Markup;
using Parkway.Engine.UI;

namespace Parkway.Game.UI;

/// <summary>Types a text in: the text shows the first <see cref="currentLength"/> characters of <see cref="tipInfo"/>.</summary>
public sealed class TextAnimation : FloatAnimation<Text>
{
    /// <summary>The whole text.</summary>
    public string tipInfo = "";
    /// <summary>How many characters show (truncated toward zero).</summary>
    public float currentLength;

    private protected override float Current { get => currentLength; set => currentLength = value; }

    /// <summary>Shows the first <see cref="currentLength"/> characters of <see cref="tipInfo"/>, clamped to its length.</summary>
    /// <remarks>Only visible characters count: rich-text tags go along whole, never cut in half.</remarks>
    public void FreshText()
    {
        if (!item.IsAlive()) return;
        item.Content = RichText.VisiblePrefix(tipInfo ?? "", (int)currentLength, item.SupportRichText);
    }

    private protected override void Refresh() => FreshText();
}
