using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Tweening;
using Parkway.Engine.UI;
using Parkway.Game.UI;
using Parkway.Game.Vehicles;
using Widget = Tolvar.Widget;

namespace Parkway.Showcases;

public static partial class UiShowcase
{
    const string WaveName = "Wave", DialogName = "Dialog", CardsName = "Cards";
    const int Kinds = 7;
    static readonly Vector2 Chip = new(56, 30);

    /// <summary>
    /// A strip with one tile per kind of show/hide tween. The tiles show and hide in a wave that runs by itself: each finished
    /// show plays the next tile's show, the last one the first tile's hide after a pause, and the hides run on in the same way.
    /// </summary>
    static void TweensCard(RectTransform root)
    {
        var card = CardAt(root, "Tweens", new Vector2(24, 20), new Vector2(1232, 76));
        var heading = card.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!;
        TopLeft(heading.RectTransform, new Vector2(20, 20), new Vector2(100, 36));
        var typing = heading.SceneObject.AddComponent<TextAnimation>();
        (typing.item, typing.tipInfo, typing.endValue, typing.duration, typing.loopCount) = (heading, heading.Content, 6f, 0.8f, 1);

        for (int i = 0; i < Kinds; i++)
        {
            var kind = (Widget.UITween.UITweenType)i;
            var slot = DefaultControls.Image(card, kind + " Slot", Color.FromHex("#EAF2FA"), UiSprites.RoundedBox);
            TopLeft(slot.RectTransform, new Vector2(130 + i * 157, 12), new Vector2(150, 52));
            slot.SceneObject.AddComponent<RectMask>();
            var caption = DefaultControls.Text(slot.Transform, Caption(kind), 17, Navy, TextAnchor.MiddleLeft);
            Place(caption.RectTransform, Vector2.Zero, Vector2.One, new Vector2(10, 0), new Vector2(-60, 0));

            var chip = DefaultControls.Image(slot.Transform, kind.ToString(), ChipColor(i), UiSprites.RoundedBox, Chip);
            var r = chip.RectTransform;
            r.AnchorMin = r.AnchorMax = new Vector2(1, 0.5f);
            r.Pivot = kind == Widget.UITween.UITweenType.uiRectTransfrom ? new Vector2(1, 0.5f) : new Vector2(0.5f);
            r.AnchoredPosition = new Vector2(r.Pivot.X == 1 ? -10 : -10 - Chip.X / 2, 0);
            WaveTile(chip, kind, i);
        }
    }

    static string Caption(Widget.UITween.UITweenType kind) => kind switch
    {
        Widget.UITween.UITweenType.uiPosition => "Slide",
        Widget.UITween.UITweenType.uiScale => "Scale",
        Widget.UITween.UITweenType.uiRotate => "Spin",
        Widget.UITween.UITweenType.uiRectTransfrom => "Size",
        Widget.UITween.UITweenType.uiColor => "Colour",
        Widget.UITween.UITweenType.CanvasGroupAlpha => "Fade",
        _ => "Gradient",
    };

    static Color ChipColor(int i) => new[] { Green, Orange, DefaultControls.Accent, Gold, Green, Navy, Color.White }[i];

    static void WaveTile(Image chip, Widget.UITween.UITweenType kind, int index)
    {
        var t = chip.SceneObject.AddComponent<Widget.UITween>();
        t.tweenType = kind;
        t.tweenName = WaveName + index;
        (t.showTime, t.hideTime) = (0.45f, 0.35f);
        (t.showEase, t.hideEase) = (Ease.OutBack, Ease.InQuad);
        var at = chip.RectTransform.AnchoredPosition3D;
        (t.showStartPosition, t.showTargetPosition, t.hidePosition) = (at - new Vector3(0, 48, 0), at, at + new Vector3(0, 48, 0));
        (t.showStartScale, t.showTargetScale, t.hideScale) = (Vector3.Zero, Vector3.One, Vector3.Zero);
        (t.showStartAngle, t.showTargetAngle, t.hideAngle) = (new(0, 0, -120), Vector3.Zero, new(0, 0, 120));
        (t.showStartSize, t.showTargetSize, t.hideSize) = (Chip with { X = 6 }, Chip, Chip with { X = 6 });
        (t.showStartColor, t.showTargetColor, t.hideColor) = (DefaultControls.Track, Green, Red);
        (t.startAlpha, t.showTargetAlpha, t.hideAlpha) = (0f, 1f, 0f);
        (t.showStartColorGradient, t.showTargetColorGradient, t.hideColorGradient) = (0f, 1f, 0f);
        t.colorGradient.SetKeys([new(Red, 0f), new(Gold, 0.35f), new(Green, 0.7f), new(DefaultControls.Accent, 1f)], []);
        if (kind == Widget.UITween.UITweenType.uiRotate) chip.RectTransform.SizeDelta = Chip with { Y = 18 };

        bool last = index == Kinds - 1;
        t.useTweenOverCall = true;
        t.ShowOverNextIDToPlayer = t.HideOverNextIDToPlayer = WaveName + (last ? 0 : index + 1);
        (t.showOverIsUseShow, t.HideOverIsUseShow) = (!last, last);
        (t.ShowOverNextIDToPlayerDelay, t.HideOverNextIDToPlayerDelay) = last ? (1.2f, 0.5f) : (0.05f, 0.05f);
        t.SetHide();
        t.autoPlay = index == 0;
    }

    /// <summary>Slides a card and its shadow in from below when the scene starts (the older generation, by itself).</summary>
    static void SlideIn(RectTransform r, float delay)
    {
        var t = r.SceneObject.AddComponent<UITween>();
        t.tweenName = CardsName;
        var at = r.AnchoredPosition3D;
        (t.showStartPosition, t.showTargetPosition, t.hidePosition) = (at - new Vector3(0, 720, 0), at, at - new Vector3(0, 720, 0));
        (t.showTime, t.showDelayTime, t.showEase) = (0.6f, delay, Ease.OutCubic);
        t.SetShow();
        t.autoPlay = true;
    }

    /// <summary>The dialog's backdrop fades and its box pops in; a show switches the dialog's canvas on and a finished hide
    /// switches it off again. The tweens are played directly: while the canvas is off they are not in the registry.</summary>
    static Widget.UITween[] DialogTweens(Image backdrop, Image box, SceneObject dialog)
    {
        var fade = backdrop.SceneObject.AddComponent<Widget.UITween>();
        fade.tweenType = Widget.UITween.UITweenType.CanvasGroupAlpha;
        fade.tweenName = DialogName;
        (fade.startAlpha, fade.showTargetAlpha, fade.hideAlpha, fade.showTime, fade.hideTime) = (0f, 1f, 0f, 0.25f, 0.25f);
        fade.rootTarget = dialog;

        var pop = box.SceneObject.AddComponent<Widget.UITween>();
        pop.tweenType = Widget.UITween.UITweenType.uiScale;
        pop.tweenName = DialogName;
        (pop.showStartScale, pop.showTargetScale, pop.hideScale) = (new Vector3(0.6f), Vector3.One, new Vector3(0.6f));
        (pop.showTime, pop.hideTime, pop.showEase, pop.hideEase) = (0.35f, 0.2f, Ease.OutBack, Ease.InQuad);
        box.SceneObject.AddComponent<UIEventSound>();
        return [fade, pop];
    }

    /// <summary>A click sound on a button, and press feedback unless it has a motion of its own.</summary>
    static Button Lively(Button button, bool feedback = true, string sound = "Menu_Click01")
    {
        if (feedback) button.SceneObject.AddComponent<ButtonScaleTween>();
        var click = button.SceneObject.AddComponent<AudioPlaySound>();
        click.audioGroupName = sound;
        button.OnClick.AddListener(click.PlaySound);
        return button;
    }

    /// <summary>A slow endless pulse of the button's scale, to draw the eye.</summary>
    static void Pulse(Button button)
    {
        var pulse = button.SceneObject.AddComponent<ScaleAnimation>();
        (pulse.item, pulse.startValue, pulse.endValue) = (button.RectTransform, Vector3.One, new Vector3(1.08f));
        (pulse.duration, pulse.easeType, pulse.loopType) = (0.6f, Ease.InOutSine, LoopType.Yoyo);
    }
}
