using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Rendering;
using Parkway.Engine.UI;

namespace Parkway.Testing;

/// <summary>A 1280 x 720 screen with an overlay canvas at scale 1, so canvas units are screen pixels.</summary>
public sealed class OverlayCanvas : ITestPart
{
    readonly (int Width, int Height) screenBefore = (Screen.Width, Screen.Height);

    /// <summary>The canvas of the current world.</summary>
    public Canvas Canvas { get; private set; } = null!;

    /// <inheritdoc/>
    public void Attach(TestWorld world)
    {
        Screen.SetSize(1280, 720);
        Canvas = new SceneObject("Canvas").AddComponent<Canvas>();
    }

    /// <summary>A 100 x 100 panel with an image, under the canvas unless a parent is given.</summary>
    public RectTransform Panel(string name, Transform? parent = null)
    {
        var r = RectTransform.Create(name, parent ?? Canvas.RectTransform);
        r.SizeDelta = new Vector2(100, 100);
        r.SceneObject.AddComponent<Image>();
        return r;
    }

    /// <summary>Gives the screen back the size it had.</summary>
    public void Dispose() => Screen.SetSize(screenBefore.Width, screenBefore.Height);
}

/// <summary>Composes and reaches the <see cref="OverlayCanvas"/>.</summary>
public static class OverlayCanvasAccess
{
    extension(TestWorldBuilder builder)
    {
        /// <summary>Adds a 1280 x 720 screen with an overlay canvas.</summary>
        public TestWorldBuilder WithOverlayCanvas() => builder.With(new OverlayCanvas());
    }

    extension(TestWorld world)
    {
        /// <summary>The overlay canvas.</summary>
        public Canvas Canvas => world.Part<OverlayCanvas>().Canvas;

        /// <inheritdoc cref="OverlayCanvas.Panel"/>
        public RectTransform Panel(string name, Transform? parent = null) => world.Part<OverlayCanvas>().Panel(name, parent);
    }
}
