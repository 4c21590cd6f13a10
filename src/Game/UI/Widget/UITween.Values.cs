using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Tweening;
using Parkway.Engine.UI;

namespace Tolvar.Widget;

public sealed partial class UITween
{
    CanvasGroup? canvasGroup;
    // What the gradient kind's tweens are found and stopped by; delayed calls of the component are not.
    readonly object gradientKey = new();

    private protected override Channel? ChannelFor(UITweenType kind)
    {
        switch (kind)
        {
            case UITweenType.CanvasGroupAlpha:
                // Added on demand: a fade with no group to fade would never finish, and its panel would never be switched off.
                var group = CheckAndAddCanvasGroup();
                return new Channel<float>(group, a => group.Alpha = a, group.FadeTo, startAlpha, showTargetAlpha, hideAlpha);
            case UITweenType.uiColorGradient:
                return new Channel<float>(gradientKey, v => GradientValue = v,
                    (v, d) => Tweens.To(() => currentGradient, x => GradientValue = x, v, d).SetId(gradientKey).SetTarget(this),
                    showStartColorGradient, showTargetColorGradient, hideColorGradient);
            default:
                return base.ChannelFor(kind);
        }
    }

    /// <summary>The canvas group of the tween's object, or null.</summary>
    public CanvasGroup? GetCanvasGroup() => canvasGroup.IsAlive() ? canvasGroup : canvasGroup = GetComponent<CanvasGroup>();

    /// <summary>The canvas group of the tween's object, added when it has none.</summary>
    public CanvasGroup CheckAndAddCanvasGroup() => GetCanvasGroup() ?? (canvasGroup = SceneObject.AddComponent<CanvasGroup>());

    /// <summary>Colour of the renderer (<see cref="Parkway.Game.UI.ShowHideTween.isSprite"/>) or of the UI graphic; clear when there is neither.</summary>
    public Color uIComponentColor
    {
        get => ColorTarget?.Color ?? Color.Clear;
        set
        {
            if (ColorTarget is { } target) target.Color = value;
        }
    }

    /// <summary>Sets <see cref="currentGradient"/> and applies the gradient's colour there.</summary>
    public float GradientValue
    {
        set
        {
            currentGradient = value;
            UpdateCurrentGradientColorValue();
        }
    }

    /// <summary>Applies the colour of <see cref="colorGradient"/> at <see cref="currentGradient"/>.</summary>
    public void UpdateCurrentGradientColorValue() => uIComponentColor = colorGradient.Evaluate(currentGradient);

    /// <summary>The position the position kind drives: local, or anchored (zero without a rect transform).</summary>
    public Vector3 GetPositionValue
    {
        get => isTransfromPosition ? Transform.LocalPosition : GetRectTrandform()?.AnchoredPosition3D ?? Vector3.Zero;
        set
        {
            if (isTransfromPosition) Transform.LocalPosition = value;
            else if (GetRectTrandform() is { } r) r.AnchoredPosition3D = value;
        }
    }

    /// <summary>The local Euler angles.</summary>
    public Vector3 GetRotationValue { get => Transform.LocalEulerAngles; set => Transform.LocalEulerAngles = value; }

    /// <summary>The local scale.</summary>
    public Vector3 GetScaleValue { get => Transform.LocalScale; set => Transform.LocalScale = value; }

    /// <summary>The size delta (zero without a rect transform).</summary>
    public Vector2 GetUiRectSizeValue
    {
        get => GetRectTrandform()?.SizeDelta ?? Vector2.Zero;
        set
        {
            if (GetRectTrandform() is { } r) r.SizeDelta = value;
        }
    }

    /// <summary>The colour the colour kinds drive.</summary>
    public Color GetColorValue { get => uIComponentColor; set => uIComponentColor = value; }

    /// <summary>The canvas group's alpha (1 without a group; writing adds none).</summary>
    public float AlphaValue
    {
        get => GetCanvasGroup()?.Alpha ?? 1f;
        set
        {
            if (GetCanvasGroup() is { } g) g.Alpha = value;
        }
    }

    /// <summary>Takes the current value of the tween's property as its show start value.</summary>
    public void UpdateShowStartValue() => Capture(Stage.Start);

    /// <summary>Takes the current value of the tween's property as its shown value.</summary>
    public void UpdateTargetValue() => Capture(Stage.Shown);

    /// <summary>Takes the current value of the tween's property as its hidden value.</summary>
    public void UpdateHideValue() => Capture(Stage.Hidden);

    void Capture(Stage stage)
    {
        switch (tweenType)
        {
            case UITweenType.uiPosition: Store(stage, GetPositionValue, ref showStartPosition, ref showTargetPosition, ref hidePosition); break;
            case UITweenType.uiScale: Store(stage, GetScaleValue, ref showStartScale, ref showTargetScale, ref hideScale); break;
            case UITweenType.uiRotate: Store(stage, GetRotationValue, ref showStartAngle, ref showTargetAngle, ref hideAngle); break;
            case UITweenType.uiRectTransfrom: Store(stage, GetUiRectSizeValue, ref showStartSize, ref showTargetSize, ref hideSize); break;
            case UITweenType.uiColor when ColorTarget is not null: Store(stage, uIComponentColor, ref showStartColor, ref showTargetColor, ref hideColor); break;
            case UITweenType.CanvasGroupAlpha: Store(stage, CheckAndAddCanvasGroup().Alpha, ref startAlpha, ref showTargetAlpha, ref hideAlpha); break;
            case UITweenType.uiColorGradient: Store(stage, currentGradient, ref showStartColorGradient, ref showTargetColorGradient, ref hideColorGradient); break;
        }
    }

    static void Store<T>(Stage stage, T value, ref T start, ref T shown, ref T hidden)
    {
        if (stage == Stage.Start) start = value;
        else if (stage == Stage.Shown) shown = value;
        else hidden = value;
    }
}
