using System.Numerics;
using Parkway.Engine.Input;
using EngineInput = Parkway.Engine.Input.Input;
using Parkway.Engine.UI;

namespace Parkway.Engine.Tests.UI;

/// <summary>A fresh world with one overlay canvas on a 1280 x 720 screen at scale 1, and the pointer of the test world.</summary>
public sealed class UiWorld : IDisposable
{
    readonly TestWorld world = TestWorld.Start(o => o.WithOverlayCanvas());

    public UiWorld() => Step();

    public Canvas Canvas => world.Canvas;

    public RectTransform Root => Canvas.RectTransform;

    public TestWorld World => world;

    public static InputState State => EngineInput.State;

    /// <summary>A UI object under a parent (the canvas by default) with anchors, pivot, position and size.</summary>
    public RectTransform Add(string name, Transform? parent = null, Vector2? anchorMin = null, Vector2? anchorMax = null,
        Vector2? pivot = null, Vector2 position = default, Vector2? size = null)
    {
        var r = RectTransform.Create(name, parent ?? Root);
        r.AnchorMin = anchorMin ?? new Vector2(0.5f);
        r.AnchorMax = anchorMax ?? anchorMin ?? new Vector2(0.5f);
        r.Pivot = pivot ?? new Vector2(0.5f);
        r.AnchoredPosition = position;
        r.SizeDelta = size ?? new Vector2(100f);
        return r;
    }

    /// <summary>A UI object with an image (a plain colour quad), placed like <see cref="Add"/>.</summary>
    public Image AddImage(string name, Transform? parent = null, Vector2 position = default, Vector2? size = null) =>
        Add(name, parent, position: position, size: size).SceneObject.AddComponent<Image>();

    public void Step(int frames = 1) => world.Step(frames);

    public void MoveTo(Vector2 p) => world.Pointer.MoveTo(p);

    public void Press(Vector2 p) => world.Pointer.Press(p);

    public void Release() => world.Pointer.Release();

    /// <inheritdoc cref="Pointer.Drag"/>
    public void Drag(Vector2 from, Vector2 to, int steps = 5) => world.Pointer.Drag(from, to, steps);

    public void Click(Vector2 p) => world.Pointer.Click(p);

    public void Dispose() => world.Dispose();
}
