using Parkway.Engine;

namespace PromotSystem;

/// <summary>The page state of the promotion list's pager: the current page of a fixed number, turned by other code
/// (the automatic scroller steps it while nobody touches the screen), with an event raised on every change of page.</summary>
public sealed class PromotScrollListPageSelect : Behaviour
{
    /// <summary>Raised whenever the page is set, even to the page it was on.</summary>
    public SceneEvent pageChangeEvent = new();
    [SerializeField] int _nowPage;
    [SerializeField] int _maxPage = 5;

    /// <summary>The current page, from 0; setting it stores the value as given and raises <see cref="pageChangeEvent"/>.</summary>
    public int nowPage
    {
        get => _nowPage;
        set
        {
            _nowPage = value;
            pageChangeEvent.Invoke();
        }
    }

    /// <summary>The number of pages, at least 1; a new count clamps the current page again.</summary>
    public int maxPage
    {
        get => _maxPage;
        set
        {
            if (value == _maxPage) return;
            _maxPage = value < 2 ? 1 : value;
            SetAndClampNowPageIndex(_nowPage);
        }
    }

    /// <summary>Makes the page, clamped to [0, <see cref="maxPage"/> - 1], the current one and raises <see cref="pageChangeEvent"/>.</summary>
    public void SetAndClampNowPageIndex(int pageIndex)
    {
        _nowPage = Math.Clamp(pageIndex, 0, Math.Max(_maxPage, 1) - 1);
        pageChangeEvent.Invoke();
    }

    /// <summary>Turns by <paramref name="step"/> pages, clamped.</summary>
    public void PageStep(int step) => SetAndClampNowPageIndex(_nowPage + step);
}
