using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.UI;

namespace Parkway.Game.UI;

/// <summary>
/// Moves one property of a transform (a position, a rotation or the scale) between a shown and a hidden value at a
/// constant speed on real time, so a panel slides, turns or grows in and out also while the game is frozen. The transform
/// is written only while the value moves, so other movers are left alone at rest.
/// </summary>
public sealed partial class ToggleItem : Behaviour
{
    /// <summary>Which property moves.</summary>
    public enum ItemType
    {
        /// <summary>Anchored 3D position of a rectangle transform.</summary>
        AnchoredPosition3D = 0,
        /// <summary>World position.</summary>
        Position = 1,
        /// <summary>World rotation as Euler angles.</summary>
        EulerAngle = 2,
        /// <summary>Local position.</summary>
        LocalPosition = 3,
        /// <summary>Local rotation as Euler angles.</summary>
        LocalEulerAngle = 4,
        /// <summary>Local scale.</summary>
        LocalScale = 5,
    }

    /// <summary>The moved object as a rectangle transform, found on first use.</summary>
    public RectTransform? _tweenItemRectRoot;
    /// <summary>The moved object.</summary>
    public Transform? tweenItemRoot;
    /// <summary>The moved property.</summary>
    public ItemType itemType = ItemType.AnchoredPosition3D;
    /// <summary>The property's value when shown.</summary>
    public Vector3 showValue;
    /// <summary>The property's value when hidden.</summary>
    public Vector3 hideValue;
    /// <summary>Units (or degrees) per real second towards the shown value.</summary>
    public float showSpeed = 500f;
    /// <summary>The same towards the hidden value; 0 or less means <see cref="showSpeed"/>.</summary>
    public float hideSpeed;
    /// <summary>The wanted state: true is shown.</summary>
    public bool inShowing;
    /// <summary>The value last read or written.</summary>
    public Vector3 _cacheValue;

    /// <summary>The moved object as a rectangle transform, or none.</summary>
    public RectTransform? tweenItemRectRoot => _tweenItemRectRoot.IsAlive() ? _tweenItemRectRoot : _tweenItemRectRoot = tweenItemRoot as RectTransform;

    /// <summary>The value of the wanted state.</summary>
    public Vector3 targetValue => inShowing ? showValue : hideValue;

    /// <summary>The speed towards the wanted state.</summary>
    public float targetSpeed => inShowing || hideSpeed <= 0f ? showSpeed : hideSpeed;

    /// <summary>The property's value now; zero without a moved object. Rotations read back the angles as last written,
    /// so -90 stays -90 and is not turned into 270.</summary>
    public Vector3 nowValue
    {
        get
        {
            if (!tweenItemRoot.IsAlive()) return Vector3.Zero;
            Vector3? value = itemType switch
            {
                ItemType.AnchoredPosition3D => tweenItemRectRoot?.AnchoredPosition3D ?? Vector3.Zero,
                ItemType.Position => tweenItemRoot.Position,
                ItemType.LocalPosition => tweenItemRoot.LocalPosition,
                ItemType.LocalScale => tweenItemRoot.LocalScale,
                ItemType.EulerAngle => _cacheValue.LengthSquared() >= 1e-10f ? _cacheValue : tweenItemRoot.EulerAngles,
                ItemType.LocalEulerAngle => _cacheValue.LengthSquared() >= 1e-10f ? _cacheValue : tweenItemRoot.LocalEulerAngles,
                _ => null,
            };
            if (value is null) Log.Warning("Unknow Type");
            return _cacheValue = value ?? Vector3.Zero;
        }
        set
        {
            if (!tweenItemRoot.IsAlive()) return;
            _cacheValue = value;
            switch (itemType)
            {
                case ItemType.AnchoredPosition3D: if (tweenItemRectRoot is { } rect) rect.AnchoredPosition3D = value; break;
                case ItemType.Position: tweenItemRoot.Position = value; break;
                case ItemType.EulerAngle: tweenItemRoot.Rotation = Rotation.Euler(value); break;
                case ItemType.LocalPosition: tweenItemRoot.LocalPosition = value; break;
                case ItemType.LocalEulerAngle: tweenItemRoot.LocalRotation = Rotation.Euler(value); break;
                case ItemType.LocalScale: tweenItemRoot.LocalScale = value; break;
                default: Log.Warning("Unknow Type", this); break;
            }
        }
    }

    /// <summary>Jumps to the wanted value, or moves towards it by at most this frame's share of the speed.</summary>
    public void FreshItem(bool withoutTween)
    {
        if (withoutTween)
        {
            nowValue = targetValue;
            return;
        }
        var now = nowValue;
        var target = targetValue;
        if (now == target) return;
        nowValue = VectorX.MoveTowards(now, target, targetSpeed * Time.UnscaledDeltaTime);
    }

    /// <summary>Wants a state and moves towards it.</summary>
    public void Toggle(bool flag) => Toggle(flag, false);

    /// <summary>Wants a state and moves towards it, or jumps when <paramref name="withoutTween"/>.</summary>
    public void Toggle(bool flag, bool withoutTween)
    {
        inShowing = flag;
        FreshItem(withoutTween);
    }

    /// <summary>Wants the other state and moves towards it.</summary>
    public void ToggleInverse() => ToggleInverse(false);

    /// <summary>Wants the other state and moves towards it, or jumps when <paramref name="withoutTween"/>.</summary>
    public void ToggleInverse(bool withoutTween) => Toggle(!inShowing, withoutTween);

    /// <summary>Jumps to the shown value.</summary>
    public void SetToShowValue() => Toggle(true, true);

    /// <summary>Jumps to the hidden value.</summary>
    public void SetToHideValue() => Toggle(false, true);

    /// <summary>Takes the present pose as the shown one.</summary>
    public void GetShowValue() => showValue = nowValue;

    /// <summary>Takes the present pose as the hidden one.</summary>
    public void GetHideValue() => hideValue = nowValue;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        if (!tweenItemRoot.IsAlive()) tweenItemRoot = Transform as RectTransform;
    }

    /// <inheritdoc/>
    protected override void OnFrame() => FreshItem(false);
}
