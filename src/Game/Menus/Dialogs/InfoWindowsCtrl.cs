using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Game.Economy.Unlocks;

namespace Parkway.Game.Menus.Dialogs;

/// <summary>
/// The game's one modal message dialog, opened by <see cref="AddInfo"/>: a message with OK, or with Yes and No, each
/// answer a method called by name on the object that opened it. At most one is open; the next call replaces it.
/// </summary>
/// <remarks>The back key answers like OK on a tip and like No on a question.</remarks>
public sealed class InfoWindowsCtrl : Behaviour, ICancelHandler
{
    /// <summary>The dialog's template.</summary>
    public const string TemplatePath = "Dialog";

    public const string notEnoughGold = "Not enough golds!";
    public const string notEnoughMoneyAndBuySome = "Not enough coins!\nDo you want to buy some?";
    public const string checkInternet = "Please check your internet connection";
    public const string noAdAndCheckInternet = "No Ad Available \n\nPLEASE CHECK YOUR INTERNET CONNECTION.";
    public const string unlockPaint = "Do you wanna unlock this PAINT?";
    public const string unlockTyre = "Do you wanna unlock this TYRE?";
    public const string unlockBoard = "Do you wanna unlock this breast board?";

    /// <summary>Logged when an answer's target went away while the dialog was open.</summary>
    public const string GoneTargetLog = "The dialog's answer has no target any more; nothing is called: ";

    // Texts that ask for the background of a missing advertisement or connection, tested in this order.
    static readonly string[] NoAdMarks = ["No Ad Available", "PLEASE CHECK", "Please check"];

    static readonly PerWorld<InfoWindowsCtrl?> open = new(static () => null);

    /// <summary>The dialog open now, or null.</summary>
    public static InfoWindowsCtrl? sington { get => open.Value.OrNull(); private set => open.Value = value; }

    /// <summary>The message.</summary>
    public Text? info;
    /// <summary>The object that receives the answer.</summary>
    public SceneObject? messTarget;
    /// <summary>The method called on the target for Yes.</summary>
    public string messFunction = "";
    /// <summary>The method called on the target for No; empty calls nothing.</summary>
    public string noFunction = "";
    /// <summary>The buttons; hidden by scale, not switched off.</summary>
    public SceneObject? ok, yes, no;
    /// <summary>The normal background, and the one for messages about a missing advertisement or connection.</summary>
    public SceneObject? BG, noad_bg;

    /// <summary>
    /// Opens the dialog over whatever is open, replacing an earlier one: under the dialog anchor, else under the top
    /// canvas. A tip shows OK alone; otherwise Yes and No answer <paramref name="target"/> by the names given.
    /// </summary>
    public static void AddInfo(SceneObject? target, string info, string yesFunction, bool isTip, string nofunction)
    {
        if (sington.IsAlive()) Destroy(sington.SceneObject);
        sington = null;
        var template = Templates.Load(TemplatePath);
        if (template?.GetComponent<InfoWindowsCtrl>() is null)
        {
            Log.Error("The dialog template can't be loaded or has no InfoWindowsCtrl: " + TemplatePath);
            return;
        }
        var dialog = Instantiate(template, DialogParent(), false).GetComponent<InfoWindowsCtrl>()!;
        sington = dialog;
        dialog.Transform.LocalScale = Vector3.One;
        if (dialog.Transform is RectTransform rect) rect.AnchoredPosition = Vector2.Zero;
        dialog.Show(target, info, yesFunction ?? "", isTip, nofunction ?? "");
    }

    void Show(SceneObject? target, string message, string yesFunction, bool isTip, string nofunction)
    {
        if (info.IsAlive()) info.Content = message;
        messTarget = target;
        messFunction = yesFunction;
        noFunction = nofunction;
        bool noAd = NoAdMarks.Any(mark => message.Contains(mark, StringComparison.Ordinal));
        UnlockTypePanel.ToggleOjectActive(BG, !noAd);
        UnlockTypePanel.ToggleOjectActive(noad_bg, noAd);
        Scale(ok, isTip);
        Scale(yes, !isTip);
        Scale(no, !isTip);
    }

    static void Scale(SceneObject? button, bool shown)
    {
        if (button.IsAlive()) button.Transform.LocalScale = shown ? Vector3.One : Vector3.Zero;
    }

    /// <summary>Yes: calls the yes method on the target, then closes.</summary>
    public void OnYes()
    {
        Answer(messFunction);
        Close();
    }

    /// <summary>No: calls the no method on the target when one is named, then closes.</summary>
    public void OnNo()
    {
        if (!string.IsNullOrEmpty(noFunction)) Answer(noFunction);
        Close();
    }

    /// <summary>OK: only closes.</summary>
    public void OnOk() => Close();

    /// <inheritdoc/>
    public void OnCancel(PointerEventData? eventData)
    {
        if (ok.IsAlive() && ok.Transform.LocalScale != Vector3.Zero) OnOk();
        else OnNo();
    }

    void Answer(string method)
    {
        if (string.IsNullOrEmpty(method)) return;
        if (!messTarget.IsAlive())
        {
            Log.Warning(GoneTargetLog + method, this);
            return;
        }
        messTarget.SendByName(method);
    }

    void Close()
    {
        if (sington == this) sington = null;
        Destroy(SceneObject);
    }

    /// <summary>The dialog anchor, else the top canvas of the scene, else a canvas made for it.</summary>
    static Transform DialogParent() => FinalPosition.GetFWindow() ?? DialogCanvas.Top();
}
