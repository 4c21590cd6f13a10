using Parkway.Engine;
using Parkway.Engine.UI;

namespace Tolvar.Widget;

/// <summary>Shows or hides named tweens, whatever their state, when the pointer clicks, releases or presses its object.</summary>
public sealed class UITBtnTrigger : Behaviour, IPointerClickHandler, IPointerUpHandler, IPointerDownHandler
{
    /// <summary>The pointer event that plays the tweens.</summary>
    public enum UITweenButtonEventType
    {
        /// <summary>A click (press and release on the object).</summary>
        OnClick,
        /// <summary>The release of a press that began on the object.</summary>
        OnUp,
        /// <summary>A press on the object.</summary>
        OnDown,
    }

    /// <summary>The event it answers.</summary>
    public UITweenButtonEventType type = UITweenButtonEventType.OnClick;
    /// <summary>Show (true) or hide the named tweens.</summary>
    public bool useShow = true;
    /// <summary>The tween names, played in order; "" plays nothing.</summary>
    public string[] ids = [""];

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData eventData) => Fire(UITweenButtonEventType.OnClick);

    /// <inheritdoc/>
    public void OnPointerUp(PointerEventData eventData) => Fire(UITweenButtonEventType.OnUp);

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData) => Fire(UITweenButtonEventType.OnDown);

    void Fire(UITweenButtonEventType happened)
    {
        if (happened != type) return;
        foreach (var id in ids)
        {
            if (useShow) UITween.ShowTween(id, true);
            else UITween.HideTween(id, true);
        }
    }
}
