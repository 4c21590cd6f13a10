using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Templating;
using Parkway.Engine.UI;
using Tolvar.Widget;

namespace Parkway.Game.Tests.UI;

/// <summary>
/// A widget stack on the overlay canvas, tagged "Parent", over a content root of its own that holds a small widget
/// database and its panels, each named by a letter: K kept, P plain, D a dialog, E a kept dialog, B a panel without its own tween, C
/// a kept panel on a canvas of its own; L names a template that does not exist, N one without a widget, S has no row.
/// Own tweens fade the canvas group over half a second each way.
/// </summary>
public sealed class WidgetStage : IDisposable
{
    /// <summary>Each letter's kind, row and panel: path, kept, dialog, own tween, own canvas, a widget on it.</summary>
    static readonly (char Letter, WidgetName Id, string? Path, bool Kept, bool Dialog, bool Tween, bool Canvas, bool Widget)[] Kinds =
    [
        ('K', WidgetName.ShopPanle, "Tests/Kept", true, false, true, false, true),
        ('P', WidgetName.SettingPanel, "Tests/Plain", false, false, true, false, true),
        ('D', WidgetName.DialogPanel, "Tests/Dialog", false, true, true, false, true),
        ('E', WidgetName.SpinPrizeWheelPanel, "Tests/Dialog2", true, true, true, false, true),
        ('B', WidgetName.DailyPanel, "Tests/Bare", false, false, false, false, true),
        ('C', WidgetName.ModesSelectPanel, "Tests/Canvas", true, false, true, true, true),
        ('L', WidgetName.LevelSelectPanel, null, false, false, false, false, false),
        ('N', WidgetName.ScenePanel, "Tests/NoWidget", false, false, false, false, false),
        ('S', WidgetName.StuntPanel, null, false, false, false, false, false),
    ];

    readonly TempFolder folder = new();
    readonly string previousRoot = Resources.ContentRoot;

    public WidgetStage()
    {
        Resources.ContentRoot = folder.Path;
        var database = new WidgetDatabase();
        foreach (var k in Kinds)
        {
            if (k.Letter == 'S') continue;
            var path = k.Path ?? "Tests/Missing";
            database.Add(new WidgetData { Id = k.Id, perfabPath = path, PoolOnLoad = k.Kept, dialogWidget = k.Dialog });
            if (k.Path is not null) Templates.Save(Panel(k.Path, k.Tween, k.Canvas, k.Widget), k.Path);
        }
        File.WriteAllText(folder.File("WidgetDatabase.json"), DataAssets.Write(database));
        Game.Canvas.SceneObject.Tag = WidgetManager.ParentTag;
        Manager = Game.Canvas.SceneObject.AddComponent<WidgetManager>();
    }

    /// <summary>The world, with the shipped game types and an overlay canvas.</summary>
    public TestWorld Game { get; } = TestWorld.Start(o => o.WithGameData().WithOverlayCanvas());

    /// <summary>The stack on the canvas.</summary>
    public WidgetManager Manager { get; }

    /// <summary>The kind a letter stands for.</summary>
    public static WidgetName Id(char letter) => Kinds.First(k => k.Letter == letter).Id;

    /// <summary>The letter of a panel's kind.</summary>
    public static char Letter(Widget w) => Kinds.First(k => k.Id == w.Id).Letter;

    /// <summary>
    /// Runs steps separated by spaces: a letter pushes its kind closing the top ("K"), or keeping it open ("K^"); "-" pops
    /// the top, "-K" pops a kind, "xK" takes a kind off at once, "oK" pushes a kind over the top without tweens, "." runs a frame.
    /// </summary>
    public void Run(string steps)
    {
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step)
            {
                case ".": Game.Step(); break;
                case "-": Manager.Pop(true); break;
                case ['-', var letter]: Manager.Pop(Id(letter), true); break;
                case ['x', var letter]: Manager.SetPopOver(Id(letter)); break;
                case ['o', var letter]: Manager.SetPushOver(Id(letter), false, false, false); break;
                case [var letter]: Manager.Push(Id(letter), true, false, false, false); break;
                case [var letter, '^']: Manager.Push(Id(letter), true, true, false, false); break;
                default: throw new ArgumentException($"unknown step '{step}'");
            }
        }
    }

    /// <summary>The stack top first, a "!" after a panel that is not interactable.</summary>
    public string StackText() => string.Join(" ", Manager.Stack.Select(w => Letter(w) + (w.CanvasGroup!.Interactable ? "" : "!")));

    /// <summary>The instances the stack made, in order, "+" after one whose object is on, "-" after one that is off.</summary>
    public string PoolText() => string.Join(" ", Manager.Pooled.Select(w => Letter(w) + (w.SceneObject.ActiveSelf ? "+" : "-")));

    /// <summary>The panels that exist in the scene, on or off.</summary>
    public static int Instances() => SceneObject.FindAll<Widget>(includeInactive: true).Length;

    static SceneObject Panel(string path, bool tween, bool canvas, bool widget)
    {
        var root = SceneObject.CreateDetached(System.IO.Path.GetFileName(path), rect: true);
        ((RectTransform)root.Transform).SizeDelta = new Vector2(100, 100);
        root.AddComponent<Image>();
        if (canvas) root.AddComponent<Canvas>();
        root.AddComponent<CanvasGroup>();
        if (tween)
        {
            var fade = root.AddComponent<UITween>();
            fade.tweenType = UITween.UITweenType.CanvasGroupAlpha;
            (fade.startAlpha, fade.showTargetAlpha, fade.hideAlpha) = (0f, 1f, 0f);
        }
        if (widget) root.AddComponent<Widget>();
        return root;
    }

    public void Dispose()
    {
        Game.Dispose();
        Resources.ContentRoot = previousRoot;
        folder.Dispose();
    }
}
