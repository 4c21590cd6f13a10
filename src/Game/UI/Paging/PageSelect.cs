using Parkway.Engine;

namespace Parkway.Game.UI;

/// <summary>A page index and a page count, for pagers and the dots that show them; arrow buttons turn it.</summary>
public class PageSelect : Behaviour
{
    /// <summary>The current page, 0-based.</summary>
    public int nowPage;
    /// <summary>The number of pages.</summary>
    public int maxPage = 5;

    /// <summary>The next page, when there is one.</summary>
    public void NextPage() => Turn(1);

    /// <summary>The page before, when there is one.</summary>
    public void PreviousPage() => Turn(-1);

    void Turn(int by) => nowPage = Math.Clamp(nowPage + by, 0, Math.Max(1, maxPage) - 1);
}
