using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Tweening;
using Parkway.Engine.UI;
using Parkway.Game.Core;

namespace Parkway.Game.Traffic;

public partial class MiniMap
{
    /// <summary>A press on the closed map opens it.</summary>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!isOpen) OpenBigMap();
    }

    /// <summary>Grows the window into the big map over <see cref="tweenDuration"/> of real time; ignored while a tween
    /// runs or when the map may not be toggled.</summary>
    public void OpenBigMap()
    {
        if (inTweening || !toggleable) return;
        inTweening = true;
        StopTweens();
        TweenScale(openMapScale);
        isOpen = true;
        oldAngleFollowPlayer = isAngleFollowPlayer;
        isAngleFollowPlayer = false;
        ResetContent();
        if (center.IsAlive()) center.LocalRotateTo(Quaternion.Identity, tweenDuration).SetUnscaled();
        if (drager.IsAlive()) drager.Enabled = true;
        GetRectTransform.SizeTo(openMapSize, tweenDuration).SetUnscaled();
        GetRectTransform.AnchorMoveTo(openMapAnchorPosition, tweenDuration).SetUnscaled().OnComplete(OpenOver);
        if (setTimeScale) TimeManager.FreezeTime(SceneObject);
        ToggleMapState(true);
    }

    void OpenOver()
    {
        inTweening = false;
        // The player drags the big map from here on.
        followPlayer = false;
        ToggleButton(closeButton.IsAlive() ? closeButton.SceneObject : null, true);
        if (setTimeScale) TimeManager.FreezeTime(SceneObject);
    }

    /// <summary>Runs <see cref="CloseBigMap"/> (the close button's handler).</summary>
    public void OnClose() => CloseBigMap();

    /// <summary>Shrinks the big map back into the corner window; ignored while a tween runs or when the map may not be toggled.</summary>
    public virtual void CloseBigMap()
    {
        if (inTweening || !toggleable) return;
        inTweening = true;
        StopTweens();
        TweenScale(closeMapScale);
        isAngleFollowPlayer = oldAngleFollowPlayer;
        if (drager.IsAlive()) drager.Enabled = false;
        isOpen = false;
        GetRectTransform.SizeTo(closeMapSize, tweenDuration).SetUnscaled();
        GetRectTransform.AnchorMoveTo(closeMapAnchorPosition, tweenDuration).SetUnscaled().OnComplete(CloseBigMapOver);
        ResetContent();
        if (center.IsAlive())
        {
            var turn = Quaternion.Identity;
            if (isAngleFollowPlayer)
                foreach (var p in points)
                    if (p.IsAlive() && p.type == MiniMapPoint.MiniPointType.Player && p.inMiniMapUI.IsAlive())
                        turn = Engine.Maths.Rotation.Euler(-p.inMiniMapUI.Transform.LocalEulerAngles);
            center.LocalRotateTo(turn, tweenDuration).SetUnscaled();
        }
        followPlayer = true;
        ToggleButton(closeButton.IsAlive() ? closeButton.SceneObject : null, false);
        if (setTimeScale) TimeManager.UnFreezeTime(SceneObject);
        ToggleCloseFlag(false);
    }

    void CloseBigMapOver()
    {
        inTweening = false;
        ToggleOpenFlag(true);
    }

    void StopTweens()
    {
        if (center.IsAlive()) Tweens.Kill(center);
        Tweens.Kill(GetRectTransform);
        Tweens.Kill(this);
    }

    void TweenScale(float to) => Tweens.To(() => scale, s => scale = s, to, tweenDuration).SetTarget(this).SetUnscaled();

    void ResetContent()
    {
        if (map.IsAlive()) map.AnchoredPosition = Vector2.Zero;
        if (center.IsAlive()) center.AnchoredPosition = Vector2.Zero;
    }
}
