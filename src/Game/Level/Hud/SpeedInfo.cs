using System.Globalization;
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.UI;
using Parkway.Game.Core;

namespace Parkway.Game.Level;

/// <summary>The speed dial: a fill and a needle that ease toward the vehicle's speed as a share of its top speed, and
/// fall to rest while the game is frozen.</summary>
public sealed class SpeedInfo : Behaviour
{
    /// <summary>Below this time scale the needle falls to 0.</summary>
    public float minTimeScale = 0.2f;
    /// <summary>The dial's fill.</summary>
    public Image? fillSlot;
    /// <summary>The needle.</summary>
    public RectTransform? pointer;
    /// <summary>The needle's z angle at rest and at full.</summary>
    public Vector2 pointerRotationLimit = new(120f, -120f);
    /// <summary>The needle's Euler angles.</summary>
    public Vector3 currentRotation;
    /// <summary>The whole speed under the dial, when there is a text for it.</summary>
    public Text? speedText;
    /// <summary>The last speed shown.</summary>
    public float currentSpeed;
    /// <summary>Speed is cut to a multiple of 1 / speedUnit.</summary>
    public float speedUnit = 100f;
    /// <summary>The speed that fills the dial.</summary>
    public float maxSpeed = 15f;
    /// <summary>The fill target is cut to a multiple of 1 / percentDarkUnit.</summary>
    public float percentDarkUnit = 1000f;
    /// <summary>Fill per second while rising.</summary>
    public float fillSpeed = 2f;
    /// <summary>Fill per second while falling.</summary>
    public float backSpeed = 1f;
    /// <summary>The fill shown.</summary>
    public float currentFillCount;
    /// <summary>The fill wanted.</summary>
    public float targetFillAmount;

    /// <summary><paramref name="temp"/> cut towards zero to a multiple of 1 / <paramref name="unit"/>.</summary>
    public static float GetCloseFloat(float temp, float unit) => (int)(unit * temp) / unit;

    /// <summary>Aims the dial at a speed.</summary>
    public void SetSpeed(float speedValue)
    {
        currentSpeed = GetCloseFloat(speedValue, speedUnit);
        targetFillAmount = maxSpeed > 0f ? GetCloseFloat(currentSpeed / maxSpeed, percentDarkUnit) : 0f;
        if (speedText.IsAlive()) speedText.Content = ((int)MathF.Abs(currentSpeed)).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Aims the dial at a share of full.</summary>
    public void SetPercent(float percent) => targetFillAmount = GetCloseFloat(percent, percentDarkUnit);

    /// <summary>Shows a fill; the dial never goes below rest nor past full.</summary>
    public void SetFillAmount(float currentPercent)
    {
        float p = Math.Clamp(currentPercent, 0f, 1f);
        currentFillCount = p;
        if (fillSlot.IsAlive()) fillSlot.FillAmount = p;
        currentRotation.Z = pointerRotationLimit.X + (pointerRotationLimit.Y - pointerRotationLimit.X) * p;
        if (pointer.IsAlive()) pointer.LocalRotation = Rotation.Euler(currentRotation);
    }

    /// <inheritdoc/>
    protected override void OnStart() => SetFillAmount(0f);

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        float target = Math.Clamp(targetFillAmount, 0f, 1f);
        if (TimeManager.scale < minTimeScale)
        {
            targetFillAmount = 0f;
            SetFillAmount(MoveTowards(currentFillCount, 0f, fillSpeed * Time.UnscaledDeltaTime));
            return;
        }
        if (currentFillCount == target) return;
        float rate = target > currentFillCount ? fillSpeed : backSpeed;
        SetFillAmount(MoveTowards(currentFillCount, target, rate * Time.DeltaTime));
    }

    static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;
}
