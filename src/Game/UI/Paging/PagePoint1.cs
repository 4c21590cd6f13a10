using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Tweening;
using Parkway.Engine.UI;

namespace Parkway.Game.UI;

/// <summary>One dot per page of a <see cref="PageSelect"/>, in a row, the current page's dot highlighted.</summary>
public sealed class PagePoint1 : Behaviour
{
    /// <summary>Real seconds after start before the dots are made, so the pager has its page count.</summary>
    public const float CreateDelay = 0.1f;

    /// <summary>The current page's dot.</summary>
    public Sprite? choosePoint;
    /// <summary>The other dots.</summary>
    public Sprite? noChoosePoint;
    /// <summary>The dots.</summary>
    public List<Image?> points = [];
    /// <summary>Step from dot to dot along x.</summary>
    public float xDistance = 10f;
    /// <summary>Step from dot to dot along y.</summary>
    public float yDistance;
    /// <summary>Position of the first dot.</summary>
    public Vector2 positionOffset;
    /// <summary>The pager shown.</summary>
    public PageSelect? selector;
    /// <summary>Place the dots again every frame.</summary>
    public bool freashPositionInRuntime;

    /// <summary>Makes one dot per page (replacing the old ones) and places them.</summary>
    public void Creat()
    {
        foreach (var point in points) if (point.IsAlive()) Destroy(point.SceneObject);
        points.Clear();
        if (!selector.IsAlive()) return;
        for (int i = 0; i < selector.maxPage; i++)
        {
            var dot = RectTransform.Create("point" + i, Transform);
            dot.SizeDelta = Vector2.Zero;
            dot.LocalScale = Vector3.One;
            points.Add(dot.SceneObject.AddComponent<Image>());
        }
        FreshPosition();
    }

    /// <summary>Places dot i at (<see cref="xDistance"/> × i, <see cref="yDistance"/> × i) + <see cref="positionOffset"/>.</summary>
    public void FreshPosition()
    {
        for (int i = 0; i < points.Count; i++)
            if (points[i] is { } dot && dot.IsAlive()) dot.RectTransform.AnchoredPosition = new Vector2(xDistance * i, yDistance * i) + positionOffset;
    }

    /// <summary>Gives every dot its look for the current page, at its sprite's size.</summary>
    public void FreshPoint()
    {
        if (points.Count == 0 || !selector.IsAlive()) return;
        foreach (var dot in points) Show(dot, noChoosePoint);
        Show(points[Math.Clamp(selector.nowPage, 0, points.Count - 1)], choosePoint);
    }

    static void Show(Image? dot, Sprite? sprite)
    {
        if (!dot.IsAlive()) return;
        dot.Sprite = sprite;
        dot.SetNativeSize();
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        points.Clear();
        // Real time, so the dots appear also while the game is frozen.
        Tweens.DelayedCall(CreateDelay, Creat, unscaled: true, owner: this);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (freashPositionInRuntime) FreshPosition();
        FreshPoint();
    }
}
