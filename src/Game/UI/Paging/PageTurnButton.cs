using Parkway.Engine;
using Parkway.Engine.UI;

namespace Parkway.Game.UI;

/// <summary>Greys out a pager's arrow while it has no page to turn to, so the last page's "next" does not look live.</summary>
public sealed class PageTurnButton : Behaviour
{
    /// <summary>The pager the arrow turns.</summary>
    public PageSelect? pager;
    /// <summary>+1 for the arrow to the next page, -1 for the one to the page before.</summary>
    public int step = 1;

    /// <summary>Whether the pager has a page in the arrow's direction.</summary>
    public bool CanTurn => pager.IsAlive() && pager.nowPage + step >= 0 && pager.nowPage + step < pager.maxPage;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (GetComponent<Button>() is { } button) button.Interactable = CanTurn;
    }
}
