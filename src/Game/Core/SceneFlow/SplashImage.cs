using Parkway.Engine.Maths;
using Parkway.Engine.UI;

namespace Parkway.Game.Core.SceneFlow;

/// <summary>One logo step of the splash: its picture, colours and timings.</summary>
[Serializable]
public sealed class SplashImage
{
    /// <summary>The logo.</summary>
    public Sprite? splashSprite;

    /// <summary>The colour the logo starts at.</summary>
    public Color initColor = Color.Clear;

    /// <summary>The colour it shows at.</summary>
    public Color showColor = Color.White;

    /// <summary>Seconds to reach <see cref="showColor"/>.</summary>
    public float showDuration = 0.5f;

    /// <summary>Seconds it stays shown.</summary>
    public float keepDuration = 0.5f;

    /// <summary>Seconds to reach <see cref="hideColor"/> (the last step is never hidden).</summary>
    public float hideDuration = 0.5f;

    /// <summary>The colour it hides to.</summary>
    public Color hideColor = Color.Clear;

    /// <summary>Grow to 1.1 times its size over the whole step.</summary>
    public bool useScale;
}
