using Parkway.Engine;

namespace Parkway.Game.UI;

/// <summary>A page index and a page count, for pagers and the dots that show them.</summary>
public class PageSelect : Behaviour
{
    /// <summary>The current page, 0-based.</summary>
    public int nowPage;
    /// <summary>The number of pages.</summary>
    public int maxPage = 5;
}
