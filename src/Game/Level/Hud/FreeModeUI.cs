using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.UI;
using Parkway.Game.Core;

namespace Parkway.Game.Level;

/// <summary>Swaps the heads-up elements of a free ride for those of a numbered level, or the other way round.</summary>
public sealed class FreeModeUI : Behaviour
{
    /// <summary>Where the star row goes in free ride.</summary>
    public static readonly Vector2 FreeRideStarPosition = new(-40.56f, -20.7f);

    /// <summary>Shown only in free ride.</summary>
    public SceneObject?[] freeModeUI = [];
    /// <summary>Shown only outside free ride.</summary>
    public SceneObject?[] nomalModeUI = [];
    /// <summary>The star row.</summary>
    public SceneObject? StarInfoGroup;

    /// <inheritdoc/>
    protected override void OnStart() => SetModeUI(ModeInfo.GetSington().IsInFreeMode);

    /// <summary>Shows the elements of the mode and hides the others.</summary>
    public void SetModeUI(bool isFreeMode)
    {
        foreach (var o in freeModeUI)
            if (o.IsAlive() && o.ActiveSelf != isFreeMode) o.SetActive(isFreeMode);
        foreach (var o in nomalModeUI)
            if (o.IsAlive() && o.ActiveSelf == isFreeMode) o.SetActive(!isFreeMode);
        if (isFreeMode && StarInfoGroup.IsAlive() && StarInfoGroup.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = FreeRideStarPosition;
    }
}
