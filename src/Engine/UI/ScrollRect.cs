using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.UI;

/// <summary>A view onto content larger than itself, dragged or wheeled horizontally and vertically, with elastic or
/// clamped edges, inertia after a fling and scrollbars that can hide while everything fits.</summary>
/// <remarks>Movement runs on unscaled time, so lists keep scrolling while the game is paused. Drag events on the view
/// also reach other components on its object.</remarks>
public sealed partial class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>What happens at the edges of the content.</summary>
    public enum MovementType
    {
        /// <summary>The content moves freely past its edges.</summary>
        Unrestricted,
        /// <summary>The content may be pulled past an edge and springs back.</summary>
        Elastic,
        /// <summary>The content stops at its edges.</summary>
        Clamped,
    }

    /// <summary>When a scrollbar shows.</summary>
    public enum ScrollbarVisibility
    {
        /// <summary>Always.</summary>
        Permanent,
        /// <summary>Only while the content does not fit along its axis.</summary>
        AutoHide,
        /// <summary>Like <see cref="AutoHide"/>; the viewport keeps its size.</summary>
        AutoHideAndExpandViewport,
    }

    /// <summary>Canvas units one wheel notch moves, before <see cref="ScrollSensitivity"/>.</summary>
    public const float WheelStep = 30f;

    [SerializeField] RectTransform? content;
    [SerializeField] bool horizontal = true;
    [SerializeField] bool vertical = true;
    [SerializeField] MovementType movementType = MovementType.Elastic;
    [SerializeField] float elasticity = 0.1f;
    [SerializeField] bool inertia = true;
    [SerializeField] float decelerationRate = 0.135f;
    [SerializeField] float scrollSensitivity = 1f;
    [SerializeField] RectTransform? viewport;
    [SerializeField] Scrollbar? horizontalScrollbar;
    [SerializeField] Scrollbar? verticalScrollbar;
    [SerializeField] ScrollbarVisibility horizontalScrollbarVisibility;
    [SerializeField] ScrollbarVisibility verticalScrollbarVisibility;
    [SerializeField] SceneEvent<Vector2> onValueChanged = new();

    Vector2 velocity, pointerStartLocal, contentStart, prevPosition;
    Bounds2 viewBounds, contentBounds, prevViewBounds, prevContentBounds;
    bool dragging, scrolling, barsStale = true;
    Scrollbar? listenedHorizontal, listenedVertical;

    /// <summary>The scrolled content.</summary>
    public RectTransform? Content { get => content; set => content = value; }

    /// <summary>Scrolls along x.</summary>
    public bool Horizontal { get => horizontal; set => horizontal = value; }

    /// <summary>Scrolls along y.</summary>
    public bool Vertical { get => vertical; set => vertical = value; }

    /// <summary>What happens at the edges.</summary>
    public MovementType Movement { get => movementType; set => movementType = value; }

    /// <summary>Seconds an elastic overshoot takes to spring back (roughly).</summary>
    public float Elasticity { get => elasticity; set => elasticity = value; }

    /// <summary>Whether a fling keeps the content moving after release.</summary>
    public bool Inertia { get => inertia; set => inertia = value; }

    /// <summary>Fraction of the speed left after one second of gliding.</summary>
    public float DecelerationRate { get => decelerationRate; set => decelerationRate = value; }

    /// <summary>Multiplier on wheel scrolling.</summary>
    public float ScrollSensitivity { get => scrollSensitivity; set => scrollSensitivity = value; }

    /// <summary>The visible area (the view's own rectangle when unset).</summary>
    public RectTransform? Viewport { get => viewport; set => viewport = value; }

    /// <summary>The horizontal scrollbar.</summary>
    public Scrollbar? HorizontalScrollbar { get => horizontalScrollbar; set { horizontalScrollbar = value; Listen(); } }

    /// <summary>The vertical scrollbar.</summary>
    public Scrollbar? VerticalScrollbar { get => verticalScrollbar; set { verticalScrollbar = value; Listen(); } }

    /// <summary>When the horizontal scrollbar shows.</summary>
    public ScrollbarVisibility HorizontalScrollbarVisibility { get => horizontalScrollbarVisibility; set => horizontalScrollbarVisibility = value; }

    /// <summary>When the vertical scrollbar shows.</summary>
    public ScrollbarVisibility VerticalScrollbarVisibility { get => verticalScrollbarVisibility; set => verticalScrollbarVisibility = value; }

    /// <summary>Raised with the normalised position whenever the content or the view moved.</summary>
    public SceneEvent<Vector2> OnValueChanged { get => onValueChanged; set => onValueChanged = value ?? new(); }

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 Velocity { get => velocity; set => velocity = value; }

    /// <summary>A drag is under way.</summary>
    public bool IsDragging => dragging;

    /// <summary>The view's rect transform.</summary>
    public RectTransform RectTransform => Transform as RectTransform ?? SceneObject.AddComponent<RectTransform>();

    RectTransform ViewRect => viewport.IsAlive() ? viewport : RectTransform;

    /// <summary>Stops any glide.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    /// <inheritdoc/>
    protected internal override void OnCreate()
    {
        if (Transform is not UI.RectTransform) SceneObject.AddComponent<UI.RectTransform>();
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => Listen();

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        dragging = false;
        scrolling = false;
        velocity = Vector2.Zero;
    }

    void Listen()
    {
        if (listenedHorizontal != horizontalScrollbar)
        {
            listenedHorizontal?.OnValueChanged.RemoveListener(SetHorizontalFromBar);
            horizontalScrollbar?.OnValueChanged.AddListener(SetHorizontalFromBar);
            listenedHorizontal = horizontalScrollbar;
            barsStale = true;
        }
        if (listenedVertical != verticalScrollbar)
        {
            listenedVertical?.OnValueChanged.RemoveListener(SetVerticalFromBar);
            verticalScrollbar?.OnValueChanged.AddListener(SetVerticalFromBar);
            listenedVertical = verticalScrollbar;
            barsStale = true;
        }
    }

    void SetHorizontalFromBar(float v) => SetNormalizedPosition(v, 0);

    void SetVerticalFromBar(float v) => SetNormalizedPosition(v, 1);

    /// <summary>Moves the content to an anchored position along the axes that scroll.</summary>
    void SetContentAnchoredPosition(Vector2 position)
    {
        if (!content.IsAlive()) return;
        var now = content.AnchoredPosition;
        if (!horizontal) position.X = now.X;
        if (!vertical) position.Y = now.Y;
        if (position == now) return;
        content.AnchoredPosition = position;
        UpdateBounds();
    }

    /// <inheritdoc/>
    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) velocity = Vector2.Zero;
    }

    /// <inheritdoc/>
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || !content.IsAlive()) return;
        UpdateBounds();
        RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, out pointerStartLocal);
        contentStart = content.AnchoredPosition;
        dragging = true;
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || eventData.Button != PointerButton.Left || !IsActiveAndEnabled || !content.IsAlive()) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, out var local)) return;
        UpdateBounds();
        var position = contentStart + (local - pointerStartLocal);
        var offset = CalculateOffset(position - content.AnchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, viewBounds.Size.X);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, viewBounds.Size.Y);
        }
        SetContentAnchoredPosition(position);
    }

    /// <inheritdoc/>
    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) dragging = false;
    }

    /// <inheritdoc/>
    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !content.IsAlive()) return;
        UpdateBounds();
        var delta = eventData.ScrollDelta;
        // Wheel up shows what is above, so the content moves down.
        delta.Y = -delta.Y;
        if (vertical && !horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0f;
        }
        if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0f;
        }
        if (eventData.Used) return;
        var position = content.AnchoredPosition + delta * WheelStep * scrollSensitivity;
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.AnchoredPosition);
        SetContentAnchoredPosition(position);
        scrolling = true;
    }

    /// <summary>Moves the content without it counting as movement: a drag under way and the glide carry on from the new
    /// place (a looping list jumps back by one period this way).</summary>
    internal void Shift(Vector2 delta)
    {
        if (!content.IsAlive()) return;
        content.AnchoredPosition += delta;
        contentStart += delta;
        prevPosition += delta;
        UpdateBounds();
        prevContentBounds = contentBounds;
    }

    static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / MathF.Max(1e-5f, viewSize) + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <inheritdoc/>
    protected internal override void OnLateFrame()
    {
        if (!content.IsAlive()) return;
        UpdateBounds();
        float dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (dt > 0f)
        {
            if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero)) Glide(offset, dt);
            if (dragging && inertia) velocity = Vector2.Lerp(velocity, (content.AnchoredPosition - prevPosition) / dt, MathF.Min(1f, dt * 10f));
        }
        if (barsStale || viewBounds != prevViewBounds || contentBounds != prevContentBounds || content.AnchoredPosition != prevPosition)
        {
            barsStale = false;
            UpdateScrollbars(offset);
            onValueChanged.Invoke(CurrentNormalizedPosition);
            prevPosition = content.AnchoredPosition;
            prevViewBounds = viewBounds;
            prevContentBounds = contentBounds;
        }
        UpdateScrollbarVisibility();
        scrolling = false;
    }

    void Glide(Vector2 offset, float dt)
    {
        var position = content!.AnchoredPosition;
        for (int axis = 0; axis < 2; axis++)
        {
            float v = axis == 0 ? velocity.X : velocity.Y;
            float off = axis == 0 ? offset.X : offset.Y;
            float p = axis == 0 ? position.X : position.Y;
            if (movementType == MovementType.Elastic && off != 0f)
            {
                // A spring pulls the content back inside, a little slower after the wheel pushed it out.
                p = MathX.SmoothDamp(p, p + off, ref v, scrolling ? elasticity * 3f : elasticity, float.PositiveInfinity, dt);
                if (MathF.Abs(v) < 1f) v = 0f;
            }
            else if (inertia)
            {
                v *= MathF.Pow(decelerationRate, dt);
                if (MathF.Abs(v) < 1f) v = 0f;
                p += v * dt;
            }
            else v = 0f;
            if (axis == 0) { velocity.X = v; position.X = p; }
            else { velocity.Y = v; position.Y = p; }
        }
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.AnchoredPosition);
        SetContentAnchoredPosition(position);
    }
}
