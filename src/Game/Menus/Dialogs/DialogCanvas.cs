using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.UI;

namespace Parkway.Game.Menus.Dialogs;

/// <summary>Where a dialog goes in a scene that sets no place for it: over everything that is drawn.</summary>
public static class DialogCanvas
{
    /// <summary>The name of the canvas made for dialogs in a scene that has none.</summary>
    public const string MadeName = "DialogCanvas";

    /// <summary>The sorting order of that canvas: above the menus, below the fades.</summary>
    public const int SortingOrder = 30;

    /// <summary>The active root canvas drawn last (the highest sorting order, the newest of equals), or one made for dialogs.</summary>
    public static Transform Top()
    {
        Canvas? top = null;
        foreach (var canvas in SceneObject.FindAll<Canvas>())
            if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas && (top is null || canvas.SortingOrder >= top.SortingOrder)) top = canvas;
        return top?.Transform ?? Make();
    }

    static Transform Make()
    {
        var root = RectTransform.Create(MadeName).SceneObject;
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1280f, 720f);
        scaler.MatchWidthOrHeight = 0.5f;
        return root.Transform;
    }
}
