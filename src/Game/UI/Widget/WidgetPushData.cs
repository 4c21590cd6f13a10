namespace Tolvar.Widget;

/// <summary>A push request, filled in on screens (a button's settings) or in code, pushed through the scene's stack.</summary>
[Serializable]
public sealed class WidgetPushData
{
    /// <summary>The panel kind to push.</summary>
    public WidgetName id;
    /// <summary>The panel beneath, when this push closes it, plays its hide tween.</summary>
    public bool isPlayHideTween = true;
    /// <summary>The panel beneath stays open (in the stack and shown); false closes it.</summary>
    public bool lastActive;
    /// <summary>The <c>interactable</c> flag given to the panel beneath.</summary>
    public bool lastInteractive;
    /// <summary>The new panel becomes the first child of its parent (drawn beneath its siblings) instead of the last.</summary>
    public bool firstChild;
    /// <summary>The new panel plays its show tween.</summary>
    public bool isPlayShowTween = true;

    /// <summary>A request with the defaults: hide and show tweens on, the panel beneath closed and not interactable.</summary>
    public WidgetPushData() { }

    /// <summary>A request with every value given.</summary>
    public WidgetPushData(WidgetName id, bool isPlayHideTween, bool lastActive, bool lastInteractive, bool firstChild, bool isPlayShowTween)
    {
        this.id = id;
        this.isPlayHideTween = isPlayHideTween;
        this.lastActive = lastActive;
        this.lastInteractive = lastInteractive;
        this.firstChild = firstChild;
        this.isPlayShowTween = isPlayShowTween;
    }

    /// <summary>Pushes the request on the scene's stack; the panel, or null when there is no stack or the push fails.</summary>
    public Widget? Push() => WidgetManager.FindOrLog()?.Push(id, isPlayHideTween, lastActive, lastInteractive, firstChild, isPlayShowTween);

    /// <summary>"ShopPanle, True, False, False, False": the kind and the first four flags (not the show tween).</summary>
    public override string ToString() => $"{id}, {isPlayHideTween}, {lastActive}, {lastInteractive}, {firstChild}";
}
