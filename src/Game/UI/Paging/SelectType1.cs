using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Engine.UI;

namespace Parkway.Game.UI;

/// <summary>
/// A drag-to-page carousel: a panel of pages follows the pointer sideways, the page under the drag becomes the current
/// one, a quick flick that stays on the page turns one page, and when the pointer lets go the panel glides to the current
/// page. Other code turns the page by writing <see cref="PageSelect.nowPage"/>. The glide counts game time.
/// </summary>
public sealed class SelectType1 : PageSelect, IPointerDownHandler, IInitializePotentialDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Screen width the pointer-to-panel factor is relative to.</summary>
    public const float ReferenceScreenWidth = 800f;

    /// <summary>The carousel takes drags.</summary>
    public bool dragable = true;
    /// <summary>A drag is in progress.</summary>
    public bool draging;
    /// <summary>Drag movement multiplier.</summary>
    public float moveScale = 3f;
    /// <summary>Glide factor per second.</summary>
    public float moveSpeed = 5f;
    /// <summary>A last drag step above this (pointer units) turns a page.</summary>
    public float movePageByDragSpeed = 50f;
    /// <summary>The panel that moves.</summary>
    public RectTransform? rectTransfrom;
    /// <summary>Pages run along x.</summary>
    public bool moveX = true;
    /// <summary>Pages run along y.</summary>
    public bool moveY;
    /// <summary>Keep the panel between the first and the last page while dragging.</summary>
    public bool fixLimit;
    /// <summary>Distance between pages.</summary>
    public float pageDistance = 1280f;
    /// <summary>The last drag step of the pointer.</summary>
    public Vector2 vec;
    /// <summary>Not read by any operation.</summary>
    public Vector2 oldPosition;
    /// <summary>Position of page 0.</summary>
    public Vector2 oldAnchoredPosition;
    /// <summary>The page when the pointer went down.</summary>
    public int oldPage;
    /// <summary>Converts pointer movement to panel units.</summary>
    public float screenScale;

    // The screen width screenScale was worked out for; a resized window gets a new factor.
    int measuredWidth;

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData) => oldPage = nowPage;

    // A press on a button inside a page goes to the button, not here; the drag that may follow still starts from this page.
    /// <inheritdoc/>
    public void OnInitializePotentialDrag(PointerEventData eventData) => oldPage = nowPage;

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData)
    {
        if (!dragable || !rectTransfrom.IsAlive()) return;
        if (Screen.Width != measuredWidth) MeasureScreen();
        var p = rectTransfrom.AnchoredPosition - oldAnchoredPosition;
        if (moveX) nowPage = -MathX.RoundToInt(p.X / pageDistance);
        if (moveY) nowPage = -MathX.RoundToInt(p.Y / pageDistance);
        ClampPage();
        var step = eventData.Delta * moveScale * screenScale;
        var at = rectTransfrom.AnchoredPosition + new Vector2(moveX ? step.X : 0f, moveY ? step.Y : 0f);
        if (fixLimit)
        {
            float far = -pageDistance * (maxPage - 1);
            var d = at - oldAnchoredPosition;
            if (moveX) at.X = oldAnchoredPosition.X + Math.Clamp(d.X, MathF.Min(far, 0f), MathF.Max(far, 0f));
            if (moveY) at.Y = oldAnchoredPosition.Y + Math.Clamp(d.Y, MathF.Min(far, 0f), MathF.Max(far, 0f));
        }
        rectTransfrom.AnchoredPosition = at;
        draging = eventData.Dragging;
        vec = eventData.Delta;
    }

    /// <inheritdoc/>
    public void OnEndDrag(PointerEventData eventData)
    {
        if (!dragable) return;
        draging = false;
        if (nowPage != oldPage) return;
        if (moveX) nowPage += Flick(vec.X);
        if (moveY) nowPage += Flick(vec.Y);
        ClampPage();
    }

    // A quick last step back (positive) turns back a page, one forward turns on a page.
    int Flick(float step) => step > movePageByDragSpeed ? -1 : step < -movePageByDragSpeed ? 1 : 0;

    void ClampPage() => nowPage = Math.Clamp(nowPage, 0, Math.Max(1, maxPage) - 1);

    void MeasureScreen()
    {
        measuredWidth = Screen.Width;
        screenScale = ReferenceScreenWidth / Math.Max(1, measuredWidth);
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        if (!rectTransfrom.IsAlive()) rectTransfrom = Transform as RectTransform;
        MeasureScreen();
        if (rectTransfrom.IsAlive()) oldAnchoredPosition = rectTransfrom.AnchoredPosition;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (Screen.Width != measuredWidth) MeasureScreen();
        if (draging || !rectTransfrom.IsAlive()) return;
        var target = rectTransfrom.AnchoredPosition;
        if (moveX) target = new Vector2(oldAnchoredPosition.X - nowPage * pageDistance, oldAnchoredPosition.Y);
        if (moveY) target = new Vector2(oldAnchoredPosition.X, oldAnchoredPosition.Y - nowPage * pageDistance);
        rectTransfrom.AnchoredPosition = Vector2.Lerp(rectTransfrom.AnchoredPosition, target, Math.Clamp(moveSpeed * Time.DeltaTime, 0f, 1f));
    }
}
