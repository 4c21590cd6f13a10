namespace Parkway.Engine.Physics;

/// <summary>Grip of a tyre against its slip: rising to the extremum, falling to the asymptote, flat beyond it.
/// The value times the stiffness times the wheel's load is the most force the tyre can give.</summary>
[Serializable]
public struct WheelFrictionCurve
{
    [SerializeField] float extremumSlip;
    [SerializeField] float extremumValue;
    [SerializeField] float asymptoteSlip;
    [SerializeField] float asymptoteValue;
    [SerializeField] float stiffness;

    /// <summary>A curve from its five numbers.</summary>
    public WheelFrictionCurve(float extremumSlip, float extremumValue, float asymptoteSlip, float asymptoteValue, float stiffness = 1f)
    {
        this.extremumSlip = extremumSlip;
        this.extremumValue = extremumValue;
        this.asymptoteSlip = asymptoteSlip;
        this.asymptoteValue = asymptoteValue;
        this.stiffness = stiffness;
    }

    /// <summary>Along the rolling direction: peak grip at a slip ratio of 0.4.</summary>
    public static WheelFrictionCurve Forward => new(0.4f, 1f, 0.8f, 0.5f);

    /// <summary>Across it: peak grip at a slip of 0.2 (about 11 degrees of slip angle).</summary>
    public static WheelFrictionCurve Sideways => new(0.2f, 1f, 0.5f, 0.75f);

    /// <summary>Slip where grip peaks.</summary>
    public float ExtremumSlip { readonly get => extremumSlip; set => extremumSlip = value; }

    /// <summary>Grip at the peak.</summary>
    public float ExtremumValue { readonly get => extremumValue; set => extremumValue = value; }

    /// <summary>Slip from which grip stays flat.</summary>
    public float AsymptoteSlip { readonly get => asymptoteSlip; set => asymptoteSlip = value; }

    /// <summary>Grip of a sliding tyre.</summary>
    public float AsymptoteValue { readonly get => asymptoteValue; set => asymptoteValue = value; }

    /// <summary>Multiplies the whole curve (an e-brake lowers it to make the wheels slide).</summary>
    public float Stiffness { readonly get => stiffness; set => stiffness = value; }

    /// <summary>Grip (before stiffness) at a slip; the sign of the slip does not matter.</summary>
    public readonly float Evaluate(float slip)
    {
        slip = MathF.Abs(slip);
        if (slip <= 0f) return 0f;
        if (slip < extremumSlip)
        {
            // Steep and straight at first, flat at the peak, like a tyre's grip as it starts to slip.
            float t = slip / extremumSlip;
            return extremumValue * t * (2f - t);
        }
        if (slip < asymptoteSlip)
        {
            float t = (slip - extremumSlip) / (asymptoteSlip - extremumSlip);
            return extremumValue + (asymptoteValue - extremumValue) * t * t * (3f - 2f * t);
        }
        return asymptoteValue;
    }
}
