using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.UI;

/// <summary>Something a canvas draws: a colour, a flag for pointer hits and the drawing itself.</summary>
/// <remarks>A graphic takes pointer hits over its whole rectangle whatever its alpha, so a transparent image is a touch area.</remarks>
public abstract class Graphic : Behaviour, Tweening.IColorTweenTarget
{
    [SerializeField] Color color = Color.White;
    [SerializeField] bool raycastTarget = true;

    /// <summary>The graphic's colour (tweens and the game write it).</summary>
    public Color Color { get => color; set => color = value; }

    /// <summary>Whether the pointer can land on it.</summary>
    public bool RaycastTarget { get => raycastTarget; set => raycastTarget = value; }

    /// <summary>The colour a control's transition lays over <see cref="Color"/>, multiplied in.</summary>
    public Color TransitionTint { get; set; } = Color.White;

    /// <summary>Extra opacity a control gives the graphic (a toggle's checkmark), multiplied in.</summary>
    public float ControlAlpha { get; set; } = 1f;

    /// <summary>The colour drawn: the colour times the transition tint and the control's alpha.</summary>
    public Color DrawColor
    {
        get
        {
            var c = color * TransitionTint;
            return c with { A = c.A * ControlAlpha };
        }
    }

    /// <summary>The graphic's rect transform.</summary>
    public RectTransform RectTransform => Transform as RectTransform ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The nearest canvas above (or on) the graphic's object, or null outside a canvas.</summary>
    public Canvas? Canvas => Transform.SceneObject.GetComponentInParent<Canvas>();

    /// <summary>Draws the graphic through the context; the context is already placed at the graphic's transform.</summary>
    protected internal abstract void Draw(UiDrawContext context);

    /// <summary>True when everything the graphic draws lies inside its rectangle, so it can be skipped when that is out of view.</summary>
    internal virtual bool StaysInsideRect => true;

    /// <summary>Whether a point in local space hits the graphic; the whole rectangle by default.</summary>
    public virtual bool HitTest(Vector2 localPoint) => RectTransform.Rect.Contains(localPoint);

    /// <summary>Tells the layout that the graphic's preferred size changed.</summary>
    protected void SetLayoutDirty() => LayoutRebuilder.MarkLayoutForRebuild(RectTransform);

    /// <inheritdoc/>
    protected internal override void OnCreate()
    {
        if (Transform is not UI.RectTransform) SceneObject.AddComponent<UI.RectTransform>();
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => SetLayoutDirty();

    /// <inheritdoc/>
    protected internal override void OnDisable() => SetLayoutDirty();
}
