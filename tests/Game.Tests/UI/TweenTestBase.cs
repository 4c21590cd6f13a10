using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Rendering;
using Parkway.Engine.UI;
using Parkway.Game.Tests.Core;

namespace Parkway.Game.Tests.UI;

/// <summary>A fresh world with an overlay canvas on a 1280 x 720 screen, 60 frames a second.</summary>
public abstract class TweenTestBase : CoreTestBase
{
    protected readonly Canvas Canvas;

    protected TweenTestBase()
    {
        Screen.SetSize(1280, 720);
        Canvas = new SceneObject("Canvas").AddComponent<Canvas>();
    }

    /// <summary>A 100 x 100 panel with an image, under the canvas unless a parent is given.</summary>
    protected RectTransform Panel(string name, Transform? parent = null)
    {
        var r = RectTransform.Create(name, parent ?? Canvas.RectTransform);
        r.SizeDelta = new Vector2(100, 100);
        r.SceneObject.AddComponent<Image>();
        return r;
    }

    /// <summary>Runs whole frames for that many seconds.</summary>
    protected void Run(float seconds) => Host.Run((int)MathF.Round(seconds * 60f));
}
