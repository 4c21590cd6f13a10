using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Game.Economy.Unlocks;

namespace Parkway.Game.Menus.Dialogs;

/// <summary>
/// The callback message box: a message with one, two or three buttons (OK; Yes and No; two options and cancel), and a
/// star-rating face. It never closes itself: a callback that ends the talk calls <see cref="CloseMessageBox"/>.
/// </summary>
/// <remarks>The back key presses cancel when it shows, else No, else OK.</remarks>
public sealed class MessageBox : Behaviour, ICancelHandler
{
    /// <summary>The box's template, named after the class; its root is a canvas of its own.</summary>
    public const string TemplatePath = nameof(MessageBox);

    public Button? okButton;
    public Text? okButtonText;
    [NonSerialized] public Action? okAction;
    public Button? yesButton;
    public Text? yesButtonText;
    [NonSerialized] public Action? yesAction;
    public Button? noButton;
    public Text? noButtonText;
    [NonSerialized] public Action? noAction;
    public Button? cancelButton;
    [NonSerialized] public Action? cancelAction;
    /// <summary>The message of the message face.</summary>
    public Text? messageText;
    /// <summary>The text of the star-rating face.</summary>
    public Text? rateText;
    /// <summary>The message face.</summary>
    public SceneObject? messageBoxRoot;
    /// <summary>The star-rating face.</summary>
    public SceneObject? starRoot;

    static readonly PerWorld<MessageBox?> inUse = new(static () => null);

    /// <summary>The box in use: the remembered one, else the first active one of the scene, else one made from the template.</summary>
    public static MessageBox? Instance()
    {
        if (inUse.Value.IsAlive()) return inUse.Value;
        var box = SceneObject.FindFirst<MessageBox>() ?? Make();
        inUse.Value = box;
        return box;
    }

    static MessageBox? Make()
    {
        var template = Templates.Load(TemplatePath);
        if (template?.GetComponent<MessageBox>() is null)
        {
            Log.Error("The message box template can't be loaded or has no MessageBox: " + TemplatePath);
            return null;
        }
        return Instantiate(template).GetComponent<MessageBox>();
    }

    /// <summary>One button labelled <paramref name="ok"/>; the callback may be absent.</summary>
    public static void ShowTip(string message, string ok, Action? okCallBackAction) =>
        Instance()?.Show(message, ok, okCallBackAction, "", null, null);

    /// <summary>Yes and No.</summary>
    public static void ShowYesNoDialog(string message, string yes, Action? yesCallBackAction, string no, Action? noCallBackAction) =>
        Instance()?.Show(message, yes, yesCallBackAction, no, noCallBackAction, null);

    /// <summary>Two options on the Yes and No buttons, and the cancel button.</summary>
    public static void ShowOptions(string message, string option1, Action? option1CallBackAction, string option2, Action? option2CallBackAction, Action? cancelCallBackAction) =>
        Instance()?.Show(message, option1, option1CallBackAction, option2, option2CallBackAction, cancelCallBackAction);

    /// <summary>Turns the box to its star-rating face, naming the game in the plea.</summary>
    public static void ShowRatepanel(string ratestring)
    {
        if (Instance() is not { } box) return;
        if (box.rateText.IsAlive()) box.rateText.Content = "Show your love by giving " + ratestring + " 5 stars! Or tell us what do you think.";
        UnlockTypePanel.ToggleOjectActive(box.messageBoxRoot, false);
        UnlockTypePanel.ToggleOjectActive(box.starRoot, true);
        box.SceneObject.SetActive(true);
    }

    void Show(string message, string yes, Action? yesCallBackAction, string? no, Action? noCallBackAction, Action? cancelCallBackAction)
    {
        if (messageText.IsAlive()) messageText.Content = message;
        Shown(cancelButton, cancelCallBackAction is not null);
        cancelAction = cancelCallBackAction;
        if (string.IsNullOrEmpty(no))
        {
            Shown(noButton, false);
            Shown(yesButton, false);
            noAction = yesAction = null;
            Shown(okButton, true);
            Label(okButtonText, yes);
            okAction = yesCallBackAction;
        }
        else
        {
            Shown(noButton, true);
            Label(noButtonText, no);
            noAction = noCallBackAction;
            Shown(yesButton, true);
            Label(yesButtonText, yes);
            yesAction = yesCallBackAction;
            Shown(okButton, false);
            okAction = null;
        }
        SceneObject.SetActive(true);
    }

    static void Shown(Button? button, bool shown)
    {
        if (button.IsAlive()) UnlockTypePanel.ToggleOjectActive(button.SceneObject, shown);
    }

    static void Label(Text? text, string label)
    {
        if (text.IsAlive()) text.Content = label;
    }

    /// <summary>Bound to all four buttons, each passing itself: runs that button's callback; the box stays open.</summary>
    public void OnButtonClick(Button evt)
    {
        var action = evt == okButton ? okAction : evt == yesButton ? yesAction : evt == noButton ? noAction : evt == cancelButton ? cancelAction : null;
        action?.Invoke();
    }

    /// <summary>Destroys the box.</summary>
    public void CloseMessageBox()
    {
        if (inUse.Value == this) inUse.Value = null;
        Destroy(SceneObject);
    }

    /// <inheritdoc/>
    public void OnCancel(PointerEventData? eventData)
    {
        foreach (var button in new[] { cancelButton, noButton, okButton })
            if (button.IsAlive() && button.SceneObject.ActiveInHierarchy)
            {
                OnButtonClick(button);
                return;
            }
    }
}
