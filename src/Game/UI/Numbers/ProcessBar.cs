using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.UI;

namespace Parkway.Game.UI;

/// <summary>
/// Shows a progress value between 0 and 1 on up to six indicators at once (fill amount, position, rotation, scale, colour,
/// group alpha). The first value is shown at once; later ones are approached on real time, at a constant speed or by
/// interpolation, or jumped to.
/// </summary>
public sealed class ProcessBar : Behaviour
{
    /// <summary>The unit a bar with none rounds to.</summary>
    public const float DefaultUnit = 0.001f;

    /// <summary>Value now shown; negative means nothing shown yet.</summary>
    public float currentProces = -1f;
    /// <summary>Value to reach.</summary>
    public float targetProcess;
    /// <summary>Jump to the target instead of moving.</summary>
    public bool withoutTween;
    /// <summary>Move by interpolation instead of at constant speed.</summary>
    public bool useLerp;
    /// <summary>Speed factor per second of real time.</summary>
    public float tweenMoveSpeed = 100f;
    /// <summary>The target is rounded to a multiple of this.</summary>
    public float unit = DefaultUnit;
    /// <summary>Fill indicator.</summary>
    public Image? slotImage;
    /// <summary>Fill amount at value 0 and at value 1.</summary>
    public Vector2 fillAcountRange = new(0f, 1f);
    /// <summary>Position indicator.</summary>
    public Transform? positionIndicator;
    /// <summary>Its local position at 0.</summary>
    public Vector3 startPosition;
    /// <summary>Its local position at 1.</summary>
    public Vector3 endPosition;
    /// <summary>Rotation indicator.</summary>
    public Transform? rotationIndicator;
    /// <summary>Its local Euler angles at 0.</summary>
    public Vector3 startEuler;
    /// <summary>Its local Euler angles at 1.</summary>
    public Vector3 endEuler;
    /// <summary>Scale indicator.</summary>
    public Transform? scaleIndicator;
    /// <summary>Its local scale at 0.</summary>
    public Vector3 startScale;
    /// <summary>Its local scale at 1.</summary>
    public Vector3 endScale;
    /// <summary>Colour indicator.</summary>
    public Image? colorIndication;
    /// <summary>Its colour at 0.</summary>
    public Color startColor;
    /// <summary>Its colour at 1.</summary>
    public Color endColor;
    /// <summary>Alpha indicator.</summary>
    public CanvasGroup? canvasGroupAlphaIndication;
    /// <summary>Its alpha at 0 and at 1.</summary>
    public Vector2 alphaValues = new(0f, 1f);

    /// <summary>Sets the target, rounded to a multiple of <see cref="unit"/> with halves to the even multiple, and takes one refresh step.</summary>
    public void Fill(float value)
    {
        if (unit <= 0f) unit = DefaultUnit;
        targetProcess = unit * MathF.Round(value / unit, MidpointRounding.ToEven);
        FreshProcess();
    }

    /// <summary>Fills a bar; nothing for a missing one.</summary>
    public static void Fill(ProcessBar? item, float value)
    {
        if (item.IsAlive()) item.Fill(value);
    }

    /// <summary>Fills every bar of an array in order; nothing for a missing array.</summary>
    public static void Fill(ProcessBar?[]? list, float value)
    {
        if (list is null) return;
        foreach (var bar in list) Fill(bar, value);
    }

    /// <summary>Fills every bar of a list in order (a copy, so a fill may change the list); nothing for a missing or empty list.</summary>
    public static void Fill(List<ProcessBar?>? list, float value)
    {
        if (list is null || list.Count == 0) return;
        Fill(list.ToArray(), value);
    }

    /// <summary>One refresh step: the first shows the target at once, later ones move towards it.</summary>
    public void FreshProcess()
    {
        float shown;
        if (currentProces < 0f || withoutTween) shown = targetProcess;
        else
        {
            float s = tweenMoveSpeed * Time.UnscaledDeltaTime;
            shown = useLerp ? MathX.Lerp(currentProces, targetProcess, Math.Clamp(s, 0f, 1f)) : MathX.MoveTowards(currentProces, targetProcess, s);
        }
        currentProces = shown;
        ShowProcess(shown);
    }

    /// <summary>Puts a value, clamped to 0..1, on every indicator that is set.</summary>
    public void ShowProcess(float value)
    {
        float t = Math.Clamp(value, 0f, 1f);
        if (slotImage.IsAlive()) slotImage.FillAmount = MathX.Lerp(fillAcountRange.X, fillAcountRange.Y, t);
        if (positionIndicator.IsAlive()) positionIndicator.LocalPosition = Vector3.Lerp(startPosition, endPosition, t);
        if (rotationIndicator.IsAlive()) rotationIndicator.LocalEulerAngles = Vector3.Lerp(startEuler, endEuler, t);
        if (scaleIndicator.IsAlive()) scaleIndicator.LocalScale = Vector3.Lerp(startScale, endScale, t);
        if (canvasGroupAlphaIndication.IsAlive()) canvasGroupAlphaIndication.Alpha = MathX.Lerp(alphaValues.X, alphaValues.Y, t);
        if (colorIndication.IsAlive()) colorIndication.Color = Color.Lerp(startColor, endColor, t);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!(withoutTween && currentProces == targetProcess)) FreshProcess();
    }
}
