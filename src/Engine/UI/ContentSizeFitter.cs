namespace Parkway.Engine.UI;

/// <summary>Sizes its own rectangle to the layout size of its content (a layout group or a text on the same object).</summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutSelfController
{
    /// <summary>Which size an axis takes.</summary>
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    [SerializeField] FitMode horizontalFit;
    [SerializeField] FitMode verticalFit;

    /// <summary>Width rule.</summary>
    public FitMode HorizontalFit { get => horizontalFit; set { horizontalFit = value; SetDirty(); } }

    /// <summary>Height rule.</summary>
    public FitMode VerticalFit { get => verticalFit; set { verticalFit = value; SetDirty(); } }

    /// <inheritdoc/>
    public void SetLayoutHorizontal() => Fit(RectAxis.Horizontal, horizontalFit);

    /// <inheritdoc/>
    public void SetLayoutVertical() => Fit(RectAxis.Vertical, verticalFit);

    void Fit(RectAxis axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained || Transform is not RectTransform rect) return;
        rect.SetSizeWithCurrentAnchors(axis, mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis));
    }

    void SetDirty()
    {
        if (Transform is RectTransform rect && SceneObject.ActiveInHierarchy) LayoutRebuilder.MarkLayoutForRebuild(rect);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => SetDirty();

    /// <inheritdoc/>
    protected internal override void OnDisable() => SetDirty();
}
