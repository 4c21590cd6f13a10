using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.UI;

namespace Tolvar.Widget;

/// <summary>
/// The base of every panel of the widget stack: shown and hidden with its own show/hide tween and the tweens of its
/// children in <see cref="uiTweenList"/>, its canvas group's <c>interactable</c> switched by the stack.
/// </summary>
/// <remarks>A screen that replaces the creation step without calling it still works: its own tween is found on first use.</remarks>
public class Widget : Behaviour, IWidget
{
    /// <summary>The red line logged when the panel's object has no canvas group.</summary>
    public const string NoCanvasGroupLog = "<color=red>Please add a CanvasGroup component to the Widget's GameObject:</color> ";

    /// <summary>The panel kind, set by the stack when it makes the panel.</summary>
    [SerializeField] protected WidgetName m_id;
    /// <summary>True between a show and the next hide.</summary>
    [SerializeField] protected bool m_isActive;
    /// <summary>The row's <see cref="WidgetData.PoolOnLoad"/>.</summary>
    [SerializeField] protected bool m_isPool;
    /// <summary>The row's <see cref="WidgetData.dialogWidget"/>.</summary>
    [SerializeField] protected bool m_isDialog;
    /// <summary>The show/hide tween on the panel's own object.</summary>
    [SerializeField] protected UITween? m_tween;
    /// <summary>Tweens of the panel's children that show and hide with it.</summary>
    public List<UITween> uiTweenList = [];
    CanvasGroup? m_canvasGroup;
    /// <summary>Invoked at the start of every show.</summary>
    public WidgetEvent OnShow = new();
    /// <summary>Invoked at the start of every hide.</summary>
    public WidgetEvent OnHide = new();

    /// <inheritdoc/>
    public WidgetName Id { get => m_id; set => m_id = value; }

    /// <inheritdoc/>
    public bool IsActive { get => m_isActive; set => m_isActive = value; }

    /// <inheritdoc/>
    public bool IsPoolOnLoad { get => m_isPool; set => m_isPool = value; }

    /// <summary>The panel is a dialog.</summary>
    public bool IsDialogWidget { get => m_isDialog; set => m_isDialog = value; }

    /// <summary>The panel's own show/hide tween, looked up on the object when unset; null when it has none.</summary>
    public UITween? UITweens
    {
        get => m_tween.IsAlive() ? m_tween : m_tween = GetComponent<UITween>();
        set => m_tween = value;
    }

    /// <summary>The canvas group of the panel's object; null (logged) when it has none, and then nothing switches its flag.</summary>
    public CanvasGroup? CanvasGroup
    {
        get
        {
            if (m_canvasGroup.IsAlive()) return m_canvasGroup;
            m_canvasGroup = GetComponent<CanvasGroup>();
            if (m_canvasGroup is null) Log.Error(NoCanvasGroupLog + SceneObject.Path, this);
            return m_canvasGroup;
        }
    }

    /// <summary>Takes the panel's own tween.</summary>
    protected override void OnCreate() => m_tween = GetComponent<UITween>();

    /// <summary>Readies the panel on every push, new or reused, before it shows; nothing in the base.</summary>
    public virtual void Init() { }

    /// <summary>Refreshes what the panel shows; nothing in the base.</summary>
    public virtual void UpdateWidget() { }

    /// <summary>Destroys the panel's object.</summary>
    public virtual void DestroyWidget() => Destroy(SceneObject);

    /// <summary>
    /// Switches the object on and shows the tweens, played or jumped to their shown values, then marks the panel active and
    /// interactable. A hide still running loses its completion, so the panel is not switched off right after it shows.
    /// </summary>
    public void Show(bool IsPlayTween)
    {
        OnShow.Invoke();
        SceneObject.SetActive(true);
        var own = UITweens;
        if (own is not null) own.OverCallBack = null;
        if (IsPlayTween)
        {
            own?.Show();
            UITween.ShowTween(uiTweenList, true);
        }
        else
        {
            own?.SetTarget();
            UITween.SetTweenTarget(uiTweenList);
        }
        m_isActive = true;
        SetInteractable(true);
    }

    /// <summary>
    /// Hides the tweens and marks the panel inactive. Played, the object is switched off when the own tween's hide ends (a
    /// panel without one stays on while its list tweens move); at once, the tweens jump to their hidden values and the
    /// object goes off now. The <c>interactable</c> flag is left as it is.
    /// </summary>
    public void Hide(bool IsPlayTween)
    {
        OnHide.Invoke();
        var own = UITweens;
        if (IsPlayTween)
        {
            if (own is not null)
            {
                own.OverCallBack = SwitchOff;
                own.Hide();
            }
            UITween.HideTween(uiTweenList, true);
        }
        else
        {
            own?.SetHide();
            UITween.SetTweenHide(uiTweenList);
            SceneObject.SetActive(false);
        }
        m_isActive = false;
    }

    /// <summary>Shows at once.</summary>
    public void SetShow() => Show(false);

    /// <summary>Hides at once.</summary>
    public void SetHide() => Hide(false);

    /// <summary>Sets the canvas group's <c>interactable</c> flag, when there is a group.</summary>
    internal void SetInteractable(bool value)
    {
        if (CanvasGroup is { } group) group.Interactable = value;
    }

    void SwitchOff()
    {
        if (SceneObject.IsAlive()) SceneObject.SetActive(false);
    }
}
