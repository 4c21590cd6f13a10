/*
 * Holds sizes as plain stored values, so the two calculate passes have nothing to work out, and
 * LayoutUtility reads the properties when a parent group measures its children. Setting a
 * property, enabling or disabling queues a rebuild through LayoutRebuilder rather than laying
 * anything out on the spot.
 */
namespace Parkway.Engine.UI;

/// <summary>Overrides the layout sizes of its object (values below 0 leave them to the object's other elements), or takes
/// the object out of its parent's layout.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement, ILayoutIgnorer
{
    [SerializeField] bool ignoreLayout;
    /// <summary>
    /// Zero is a real answer, unlike a negative value: it can override a lower-priority element's
    /// size.
    /// </summary>
    [SerializeField] float minWidth = -1f;
    [SerializeField] float minHeight = -1f;
    [SerializeField] float preferredWidth = -1f;
    [SerializeField] float preferredHeight = -1f;
    [SerializeField] float flexibleWidth = -1f;
    [SerializeField] float flexibleHeight = -1f;
    /// <summary>
    /// Beats the 0 a LayoutGroup reports: with a group wanting 200 on the same object, a
    /// preferredWidth of 120 here yields 120, unless the minimum is larger.
    /// </summary>
    [SerializeField] int layoutPriority = 1;

    /// <inheritdoc/>
    public bool IgnoreLayout { get => ignoreLayout; set { ignoreLayout = value; SetDirty(); } }
    /// <inheritdoc/>
    public float MinWidth { get => minWidth; set { minWidth = value; SetDirty(); } }
    /// <inheritdoc/>
    public float MinHeight { get => minHeight; set { minHeight = value; SetDirty(); } }
    /// <inheritdoc/>
    public float PreferredWidth { get => preferredWidth; set { preferredWidth = value; SetDirty(); } }
    /// <inheritdoc/>
    public float PreferredHeight { get => preferredHeight; set { preferredHeight = value; SetDirty(); } }
    /// <inheritdoc/>
    public float FlexibleWidth { get => flexibleWidth; set { flexibleWidth = value; SetDirty(); } }
    /// <inheritdoc/>
    public float FlexibleHeight { get => flexibleHeight; set { flexibleHeight = value; SetDirty(); } }
    /// <inheritdoc/>
    public int LayoutPriority { get => layoutPriority; set { layoutPriority = value; SetDirty(); } }

    /// <inheritdoc/>
    public void CalculateLayoutInputHorizontal() { }

    /// <inheritdoc/>
    public void CalculateLayoutInputVertical() { }

    void SetDirty()
    {
        // The mark climbs to the topmost group in an unbroken chain of parent groups.
        if (Transform is RectTransform rect && SceneObject.ActiveInHierarchy) LayoutRebuilder.MarkLayoutForRebuild(rect);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => SetDirty();

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        // Skips SetDirty's active check, so the groups above are still marked when the object
        // itself has gone inactive.
        if (Transform is RectTransform rect) LayoutRebuilder.MarkLayoutForRebuild(rect);
    }
}
