using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Tweening;
using Parkway.Engine.UI;

namespace Parkway.Game.UI;

/// <summary>Press feedback: the button grows while pressed and returns to its rest scale on release or when the pointer leaves.</summary>
/// <remarks>The rest scale is the one the object has when it starts, and each tween replaces the one before, so a quick
/// press and release never fight over the scale.</remarks>
public sealed class ButtonScaleTween : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    /// <summary>Scale while pressed.</summary>
    public Vector3 scaleTarget = new(1.1f, 1.1f, 1.1f);
    /// <summary>Seconds of each tween.</summary>
    public float tweenTime = 0.3f;
    /// <summary>Ease of each tween.</summary>
    public Ease ease = Ease.OutExpo;
    /// <summary>Scale at rest, taken from the object when it starts.</summary>
    public Vector3 oldScale = Vector3.One;
    /// <summary>The object that scales; none scales this component's own object.</summary>
    public Transform? animRoot;

    Tween? running;

    Transform Root => animRoot.IsAlive() ? animRoot : Transform;

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData) => ScaleTo(scaleTarget);

    /// <inheritdoc/>
    public void OnPointerUp(PointerEventData eventData) => ScaleTo(oldScale);

    /// <inheritdoc/>
    public void OnPointerExit(PointerEventData eventData) => ScaleTo(oldScale);

    void ScaleTo(Vector3 scale)
    {
        running?.Kill();
        running = Root.ScaleTo(scale, tweenTime).SetEase(ease).SetUnscaled();
    }

    /// <inheritdoc/>
    protected override void OnStart() => oldScale = Root.LocalScale;
}
