using System.Collections;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Storage;
using Parkway.Engine.Tweening;
using Parkway.Engine.UI;
using Parkway.Game.Economy.DailyBonus;

namespace Parkway.Game.UI;

/// <summary>
/// Scrolls the daily bonus's row of day cells so that today's cell is in view: 0.2 s after start the row glides for a
/// second until today's cell (at least the middle of the visible cells) sits <see cref="offset_XX"/> from the row's left
/// padding. A row whose cells all fit stays put and its scroll view is switched off.
/// </summary>
public sealed class DayLayoutMove : Behaviour
{
    /// <summary>Real seconds after start before the row is placed, so the layout has placed the cells.</summary>
    public const float PlaceDelay = 0.2f;

    /// <summary>The day row.</summary>
    public RectTransform? LayoutRoot;
    /// <summary>The daily bonus whose cells and day key are read.</summary>
    public DailyBonusControl? dailyBonusControl;
    /// <summary>The row's layout group.</summary>
    public HorizontalLayoutGroup? horizontalLayoutGroup;
    /// <summary>Extra shift of the row.</summary>
    public float offset_XX;
    /// <summary>Cells visible at once.</summary>
    public int showNumber = 5;
    /// <summary>Place the row every frame.</summary>
    public bool AlwaysUpdatePosition;
    /// <summary>The row's x when the object starts.</summary>
    public float LayoutRootX;

    int DayCount => dailyBonusControl.IsAlive() ? dailyBonusControl.dayList.Count : 0;

    /// <summary>True when the row does not fit: more cells than <see cref="showNumber"/>.</summary>
    public bool doFresh() => showNumber < DayCount;

    /// <summary>The cell to bring into view: today's (0 when unknown or negative), at least the middle of the visible ones.</summary>
    public int Daynumber()
    {
        int day = dailyBonusControl.IsAlive() ? Math.Max(0, Settings.GetInt(dailyBonusControl.DayNumber, 0)) : 0;
        return Math.Max(day, showNumber / 2);
    }

    /// <summary>Glides the row to today's cell, or switches the row's scroll view off when every cell fits.</summary>
    public void FreshPosition()
    {
        if (!doFresh())
        {
            if (GetComponentInChildren<ScrollRect>() is { } scroll) scroll.Enabled = false;
            return;
        }
        if (!LayoutRoot.IsAlive() || CellX() is not { } cellX) return;
        float target = offset_XX + (LayoutRoot.AnchoredPosition.X - (cellX - LeftPadding));
        StartRoutine(DoLerp(LayoutRoot, target, 1f, null));
    }

    /// <summary>A routine that glides a rectangle's x to <paramref name="to"/> over <paramref name="time"/> seconds of game time, then runs <paramref name="callback"/>.</summary>
    public IEnumerator DoLerp(RectTransform c, float to, float time, Action? callback)
    {
        for (float timer = 0f; timer <= time;)
        {
            timer += Time.DeltaTime;
            if (c.IsAlive()) c.AnchoredPosition = c.AnchoredPosition with { X = MathX.Lerp(c.AnchoredPosition.X, to, time > 0f ? timer / time : 1f) };
            yield return null;
        }
        if (c.IsAlive()) c.AnchoredPosition = c.AnchoredPosition with { X = to };
        callback?.Invoke();
    }

    float LeftPadding => horizontalLayoutGroup.IsAlive() ? horizontalLayoutGroup.Padding.left : 0f;

    // Today's cell's x; a stored day past the last cell shows the last one.
    float? CellX()
    {
        if (DayCount == 0) return null;
        var cell = dailyBonusControl!.dayList[Math.Min(Daynumber(), DayCount - 1)];
        return cell.IsAlive() && cell.Transform is RectTransform r ? r.AnchoredPosition.X : null;
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (!dailyBonusControl.IsAlive()) dailyBonusControl = GetComponent<DailyBonusControl>();
        if (!horizontalLayoutGroup.IsAlive()) horizontalLayoutGroup = GetComponentInChildren<HorizontalLayoutGroup>();
        // Real time, so the row is placed also when the panel opens over a frozen game.
        Tweens.DelayedCall(PlaceDelay, FreshPosition, unscaled: true, owner: this);
        if (LayoutRoot.IsAlive()) LayoutRootX = LayoutRoot.AnchoredPosition.X;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!AlwaysUpdatePosition || !LayoutRoot.IsAlive() || CellX() is not { } cellX) return;
        LayoutRoot.AnchoredPosition = LayoutRoot.AnchoredPosition with { X = offset_XX + (LayoutRootX - (cellX - LeftPadding)) };
    }
}
