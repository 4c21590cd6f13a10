using Parkway.Engine;
using Parkway.Engine.Tweening;

namespace Parkway.Game.UI;

/// <summary>
/// An animation of a number the component keeps and applies to its item after every step. Its tweens are found by the
/// component and bound to the item, so they stop when either is destroyed.
/// </summary>
/// <typeparam name="TItem">The object the number is applied to.</typeparam>
public abstract class FloatAnimation<TItem> : StartToEndAnimation<TItem, float> where TItem : Component
{
    /// <summary>The animated number.</summary>
    private protected abstract float Current { get; set; }

    /// <summary>Applies the number to the item.</summary>
    private protected abstract void Refresh();

    private protected override object? KillKey => this;

    private protected override void Apply(TItem target, float value)
    {
        Current = value;
        Refresh();
    }

    private protected override Tween TweenTo(TItem target, float value, float seconds) =>
        Tweens.To(() => Current, v => Current = v, value, seconds).SetId(this).SetTarget(target).OnUpdate(Refresh);
}
