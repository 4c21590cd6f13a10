namespace Parkway.Engine.Tweening;

/// <summary>The shape of a tween's progress over each loop: 0 at the start, 1 at the end.</summary>
/// <remarks>Linear comes first so that a content field left unset reads Linear, as the designers expect.</remarks>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InElastic, OutElastic, InOutElastic,
    InBack, OutBack, InOutBack,
    InBounce, OutBounce, InOutBounce,
    /// <summary>Blinks between start and end a number of times (odd counts end on the end value).</summary>
    Flash, InFlash, OutFlash, InOutFlash,
}
