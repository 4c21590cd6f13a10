using Parkway.Engine;

namespace PromotSystem;

/// <summary>The page state of the promotion list's pager: the current page and the page count, with the event raised
/// whenever the page is set. Other code turns pages through <see cref="SetAndClampNowPageIndex(int)"/> and <see cref="PageStep(int)"/>.</summary>
public sealed class PromotScrollListPageSelect : Behaviour
{
    /// <summary>Raised whenever the page index is set, even to the same value.</summary>
    public SceneEvent pageChangeEvent = new();

    [SerializeField] int _nowPage;
    [SerializeField] int _maxPage = 5;

    /// <summary>The current page, 0-based; setting it raises <see cref="pageChangeEvent"/> without clamping.</summary>
    public int nowPage
    {
        get => _nowPage;
        set
        {
            _nowPage = value;
            pageChangeEvent.Invoke();
        }
    }

    /// <summary>The number of pages, at least 1; a change clamps the current page again.</summary>
    public int maxPage
    {
        get => _maxPage;
        set
        {
            if (value == _maxPage) return;
            _maxPage = value < 2 ? 1 : value;
            SetAndClampNowPageIndex(_nowPage, false);
        }
    }

    /// <summary>Makes a page, clamped to the page range, the current one.</summary>
    public void SetAndClampNowPageIndex(int pageIndex) => SetAndClampNowPageIndex(pageIndex, false);

    /// <summary>Makes a page, clamped to the page range, the current one; <paramref name="withoutTween"/> asks for a jump instead of a glide.</summary>
    public void SetAndClampNowPageIndex(int pageIndex, bool withoutTween) => nowPage = Math.Clamp(pageIndex, 0, Math.Max(1, _maxPage) - 1);

    /// <summary>Turns <paramref name="step"/> pages on.</summary>
    public void PageStep(int step) => SetAndClampNowPageIndex(nowPage + step);

    /// <summary>Turns <paramref name="step"/> pages on, jumping when <paramref name="withoutTween"/>.</summary>
    public void PageStep(int step, bool withoutTween) => SetAndClampNowPageIndex(nowPage + step, withoutTween);
}
