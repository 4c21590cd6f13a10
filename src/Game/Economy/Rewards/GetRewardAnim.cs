using System.Globalization;
using Parkway.Engine;
using Parkway.Engine.Tweening;
using Parkway.Engine.UI;
using Parkway.Game.Menus.Dialogs;

namespace Parkway.Game.Economy.Rewards;

/// <summary>
/// The fly-in of a reward: a copy of <see cref="targetText"/> rises a little, flies to the newest screen anchor of its
/// kind and fades out there. Each play makes its own copy, so plays may overlap; everything runs on real time, so a
/// reward still flies while the game is paused.
/// </summary>
public sealed class GetRewardAnim : Behaviour
{
    /// <summary>The kind of anchor the copy flies to.</summary>
    public FinalPosition.PositionType finalPositionType = FinalPosition.PositionType.Money;
    /// <summary>The text copied for each play; it stays where it is.</summary>
    public Transform? targetText;
    /// <summary>Seconds from the start of a play until its copy is gone (and the caller's action runs).</summary>
    public float animTime = 2f;
    /// <summary>How far the copy rises first, world units.</summary>
    public float moveUpDistance = 40f;
    /// <summary>The rise's share of <see cref="animTime"/>.</summary>
    public float moveUpTimePecent = 0.5f;
    /// <summary>The fade's share of <see cref="animTime"/>; the flight has what the rise and the fade leave.</summary>
    public float disappearTimepesent = 0.1f;
    /// <summary>The ease of the flight.</summary>
    public Ease loopType = Ease.OutExpo;
    /// <summary>Whether the copy flies to the anchor at all; when clear it fades where it rose to.</summary>
    public bool playAnim2 = true;

    /// <summary>Plays one copy of <see cref="targetText"/>.</summary>
    public void PlayAnim()
    {
        if (!targetText.IsAlive()) return;
        var copy = Instantiate(targetText.SceneObject, targetText.Position, targetText.Rotation);
        copy.SetActive(true);
        copy.Transform.SetParent(targetText.Parent, true);
        copy.Transform.LocalScale = System.Numerics.Vector3.One;
        var t = copy.Transform;
        t.MoveYTo(t.Position.Y + moveUpDistance, animTime * moveUpTimePecent).SetUnscaled().OnComplete(() => Fly(copy));
    }

    // The anchor is looked up when the rise ends, so a counter that showed up meanwhile still catches the reward.
    void Fly(SceneObject copy)
    {
        if (!copy.IsAlive()) return;
        if (playAnim2 && FinalPosition.GetFinalPosition(finalPositionType) is { } anchor)
        {
            copy.Transform.SetParent(anchor.Transform, true);
            copy.Transform.MoveTo(anchor.Transform.Position, animTime * (1f - moveUpTimePecent - disappearTimepesent))
                .SetEase(loopType).SetUnscaled().OnComplete(() => Fade(copy));
        }
        else Fade(copy);
    }

    void Fade(SceneObject copy)
    {
        if (!copy.IsAlive()) return;
        var group = copy.GetComponent<CanvasGroup>() ?? copy.AddComponent<CanvasGroup>();
        group.FadeTo(0f, animTime * disappearTimepesent).SetUnscaled().OnComplete(() => Destroy(copy));
    }

    /// <summary>Shows "+" and <paramref name="count"/> as the reward; see the overload with a text.</summary>
    public static void PlayRewardAnim(int count, Text? rewardValueText, GetRewardAnim? anim, Action? rewardValueAction) =>
        PlayRewardAnim("+" + count.ToString(CultureInfo.InvariantCulture), rewardValueText, anim, rewardValueAction);

    /// <summary>Writes <paramref name="info"/> into the text, plays the animation and runs the action once it is over;
    /// without an animation the action runs at once.</summary>
    public static void PlayRewardAnim(string info, Text? rewardValueText, GetRewardAnim? anim, Action? rewardValueAction)
    {
        if (!anim.IsAlive())
        {
            InvokeAction(rewardValueAction);
            return;
        }
        if (rewardValueText.IsAlive()) rewardValueText.Content = info;
        anim.PlayAnim();
        Tweens.DelayedCall(anim.animTime, () => InvokeAction(rewardValueAction), unscaled: true, owner: anim);
    }

    /// <summary>Runs the action when there is one.</summary>
    public static void InvokeAction(Action? action) => action?.Invoke();
}
